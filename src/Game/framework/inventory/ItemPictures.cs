using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Inventory;

/// <summary>
/// The items' pictures: each is a small drawing of the thing, made from shapes as the figures are,
/// named in the item table by its drawing. Items that share a drawing (the eight bagged aliens, the
/// pairs) carry a numbered tag in the lower right corner, so no two pictures are alike.
/// </summary>
public static class ItemPictures
{
    public const string Prefix = "item/";

    private const string Glass = "#CFEFF7B0";
    private const string Steel = "#ADB5BD";
    private const string Shine = "#FFFFFF80";

    private static readonly Dictionary<string, Action<ItemSketch>> Drawings = new(StringComparer.Ordinal)
    {
        ["sack"] = Sack,
        ["gasMask"] = GasMask,
        ["towelette"] = Towelette,
        ["bandages"] = Bandages,
        ["key"] = Key,
        ["pryBar"] = PryBar,
        ["pliers"] = Pliers,
        ["wrench"] = Wrench,
        ["laserGun"] = s => LaserGun(s),
        ["taserGun"] = TaserGun,
        ["ductTape"] = DuctTape,
        ["cables"] = Cables,
        ["laserGunTaped"] = LaserGunTaped,
        ["mushroom"] = Mushroom,
        ["tapedGuns"] = TapedGuns,
        ["emptyBowl"] = s => Bowl(s, null),
        ["bowlOfWater"] = s => Bowl(s, "#4CC9F0"),
        ["bowlOfPotion"] = s => Bowl(s, "#80B918"),
        ["wood"] = Wood,
        ["rope"] = Rope,
        ["fire"] = Fire,
        ["bandana"] = Bandana,
        ["gun"] = Gun,
        ["container"] = s => Jar(s, null),
        ["antibodies"] = s => Jar(s, "#80ED99"),
        ["mechPart"] = MechPart,
        ["generator"] = Generator,
        ["blender"] = s => Blender(s, null),
        ["blenderOfWater"] = s => Blender(s, "#48CAE4"),
        ["blenderOfPotion"] = s => Blender(s, "#70E000"),
        ["orangeJuice"] = OrangeJuice,
        ["cupOfPotion"] = CupOfPotion,
        ["barrel"] = s => Barrel(s, false),
        ["barrelOfNitroglycerin"] = s => Barrel(s, true),
        ["nitroglycerin"] = Nitroglycerin,
        ["alienBody"] = AlienBody,
        ["alienHead"] = AlienHead,
        ["battery"] = Battery,
        ["fuseWire"] = FuseWire,
        ["wirePiece"] = WirePiece,
        ["deadAlien"] = DeadAlien,
        ["spark"] = Spark,
        ["bomb"] = Bomb,
        ["eeg"] = Eeg,
        ["mortar"] = Mortar,
    };

    /// <summary>The drawings an item can name, in alphabetical order.</summary>
    public static IEnumerable<string> DrawingNames => Drawings.Keys.Order(StringComparer.Ordinal);

    public static bool HasDrawing(string drawing) => Drawings.ContainsKey(drawing);

    /// <summary>The picture of an item: its drawing, and the numbered tag if it has one.</summary>
    public static Picture Make(string itemName, string drawing, string? tag)
    {
        if (!Drawings.TryGetValue(drawing, out var draw)) throw new ArgumentException($"'{drawing}' is no item drawing (known: {string.Join(", ", DrawingNames)})", nameof(drawing));
        var s = new ItemSketch();
        draw(s);
        if (!string.IsNullOrEmpty(tag))
        {
            // A label in the corner, its number large enough to read in the slot.
            s.Round(0.3f, -0.3f, 0.34f, 0.34f, "#F8F9FA", corner: 0.3f);
            s.Text(0.3f, -0.31f, 0.34f, 0.34f, tag, "#1B1B1E");
        }
        return s.Build(Prefix + itemName);
    }

    // --- the prologue ---------------------------------------------------------------------------

    // A bagged alien: a dark green sack tied at the neck with cord, the alien's large eyes pressing through.
    private static void Sack(ItemSketch s) => s
        .Disc(-0.04f, -0.1f, 0.76f, 0.68f, "#355E36")
        .Poly("#355E36", -0.13f, 0.16f, 0.05f, 0.16f, 0.14f, 0.3f, -0.22f, 0.3f)
        .Tri(-0.16f, 0.37f, 0.16f, 0.16f, "#355E36", 12f)
        .Tri(0.06f, 0.37f, 0.16f, 0.16f, "#355E36", -12f)
        .Round(-0.04f, 0.22f, 0.3f, 0.08f, "#C9A66B")
        .DDisc(-0.22f, -0.02f, 0.14f, 0.2f, "#55875A", -20f)
        .DDisc(-0.13f, -0.1f, 0.11f, 0.15f, "#1E3320", 15f)
        .DDisc(0.05f, -0.1f, 0.11f, 0.15f, "#1E3320", -15f);

    // A gas mask: the rubber face piece, two round lenses and the filter under the chin.
    private static void GasMask(ItemSketch s) => s
        .Round(-0.42f, 0.1f, 0.16f, 0.08f, "#343A40")
        .Round(0.42f, 0.1f, 0.16f, 0.08f, "#343A40")
        .Disc(0f, 0.06f, 0.7f, 0.7f, "#5C636B")
        .Poly("#5C636B", -0.18f, -0.12f, 0.18f, -0.12f, 0.12f, -0.3f, -0.12f, -0.3f)
        .Disc(0f, -0.3f, 0.32f, 0.26f, "#ADB5BD")
        .DBox(0f, -0.26f, 0.2f, 0.03f, "#6C757D")
        .DBox(0f, -0.33f, 0.2f, 0.03f, "#6C757D")
        .DDisc(-0.15f, 0.12f, 0.24f, 0.24f, "#343A40")
        .DDisc(0.15f, 0.12f, 0.24f, 0.24f, "#343A40")
        .DDisc(-0.15f, 0.12f, 0.17f, 0.17f, "#8ECAE6")
        .DDisc(0.15f, 0.12f, 0.17f, 0.17f, "#8ECAE6")
        .DDisc(-0.18f, 0.15f, 0.05f, 0.05f, "#FFFFFF")
        .DDisc(0.12f, 0.15f, 0.05f, 0.05f, "#FFFFFF");

    // --- chapter 1: Verar's rescue ----------------------------------------------------------------

    // A sealed wet-wipe sachet with crimped ends and a blue cross.
    private static void Towelette(ItemSketch s) => s.Group(0f, 0f, -10f, 1f, t => t
        .Round(0f, 0f, 0.8f, 0.56f, "#CDEDF6", corner: 0.12f)
        .DBox(-0.33f, 0f, 0.08f, 0.56f, "#9CCFE0")
        .DBox(0.33f, 0f, 0.08f, 0.56f, "#9CCFE0")
        .DBox(0f, 0f, 0.26f, 0.08f, "#277DA1")
        .DBox(0f, 0f, 0.08f, 0.26f, "#277DA1")
        .DDisc(0.17f, 0.15f, 0.08f, 0.11f, "#4CC9F0"));

    // A roll of bandage, its end unrolled.
    private static void Bandages(ItemSketch s) => s
        .Round(0.18f, -0.27f, 0.54f, 0.16f, "#F1E6C8", -12f, 0.2f)
        .Disc(-0.08f, 0.06f, 0.64f, 0.64f, "#F1E6C8")
        .DRing(-0.08f, 0.06f, 0.46f, 0.08f, "#D4C39A")
        .DRing(-0.08f, 0.06f, 0.3f, 0.1f, "#D4C39A")
        .DDisc(-0.08f, 0.06f, 0.13f, 0.13f, "#8A7A55")
        .DBox(0.2f, -0.27f, 0.06f, 0.16f, "#D62828", -12f);

    private static void Key(ItemSketch s) => s.Group(0f, 0f, 35f, 1f, k => k
        .Ring(-0.24f, 0f, 0.36f, 0.45f, "#FFD166")
        .Box(0.1f, 0f, 0.5f, 0.1f, "#FFD166")
        .Box(0.3f, -0.09f, 0.07f, 0.12f, "#FFD166")
        .Box(0.18f, -0.08f, 0.07f, 0.1f, "#FFD166")
        .DBox(0.06f, 0.02f, 0.36f, 0.025f, "#FFF1C1"));

    // A red crowbar: hooked top, split claw at the foot.
    private static void PryBar(ItemSketch s) => s.Group(0f, 0f, -35f, 1f, b => b
        .Round(0f, -0.04f, 0.11f, 0.78f, "#D62828")
        .Round(0.09f, 0.36f, 0.26f, 0.11f, "#D62828")
        .Round(0.18f, 0.29f, 0.1f, 0.16f, "#D62828")
        .Round(-0.05f, -0.44f, 0.18f, 0.09f, "#D62828", 20f)
        .DBox(-0.025f, -0.04f, 0.025f, 0.62f, "#F28482"));

    // Cutting pliers: orange grips, steel jaws.
    private static void Pliers(ItemSketch s) => s
        .Round(-0.13f, -0.2f, 0.13f, 0.54f, "#F77F00", 14f)
        .Round(0.13f, -0.2f, 0.13f, 0.54f, "#F77F00", -14f)
        .Tri(0f, 0.2f, 0.32f, 0.42f, "#8D99AE")
        .DBox(0f, 0.26f, 0.025f, 0.26f, "#343A40")
        .DDisc(0f, 0.04f, 0.1f, 0.1f, "#343A40");

    private static void Wrench(ItemSketch s) => s.Group(0f, 0f, -40f, 1f, w => w
        .Round(0f, -0.1f, 0.14f, 0.62f, "#8D99AE")
        .Disc(0f, 0.25f, 0.36f, 0.36f, "#8D99AE")
        .DBox(0f, 0.35f, 0.13f, 0.2f, "#141519")
        .Disc(0f, -0.4f, 0.22f, 0.22f, "#8D99AE")
        .DDisc(0f, -0.4f, 0.09f, 0.09f, "#141519")
        .DBox(-0.03f, -0.1f, 0.03f, 0.44f, "#CED4DA"));

    // A red ray pistol with a blue lens; the taped and joined guns build on it.
    private static void LaserGun(ItemSketch s, float y = 0.02f) => s
        .Round(-0.18f, y - 0.22f, 0.17f, 0.36f, "#B5202C", 16f, 0.3f)
        .Round(0f, y + 0.06f, 0.68f, 0.26f, "#E63946", 0f, 0.45f)
        .Round(0.38f, y + 0.06f, 0.16f, 0.16f, Steel, 0f, 0.3f)
        .DDisc(0.45f, y + 0.06f, 0.07f, 0.12f, "#4CC9F0")
        .DBox(-0.08f, y + 0.22f, 0.08f, 0.07f, "#F28482")
        .DBox(0.06f, y + 0.22f, 0.08f, 0.07f, "#F28482")
        .DBox(0.02f, y + 0.04f, 0.44f, 0.035f, "#9D0208");

    // A blue stun gun: two prongs and a spark between them.
    private static void TaserGun(ItemSketch s) => TaserGun(s, 0.02f);

    private static void TaserGun(ItemSketch s, float y) => s
        .Round(-0.16f, y - 0.22f, 0.17f, 0.36f, "#2B44B5", 16f, 0.3f)
        .Round(-0.02f, y + 0.06f, 0.58f, 0.28f, "#4361EE", 0f, 0.4f)
        .Box(0.3f, y + 0.06f, 0.1f, 0.3f, "#343A40")
        .Box(0.4f, y + 0.17f, 0.12f, 0.04f, Steel)
        .Box(0.4f, y - 0.05f, 0.12f, 0.04f, Steel)
        .DPoly("#FFEA00", 0.42f, 0.13f + y, 0.47f, 0.07f + y, 0.44f, 0.07f + y)
        .DPoly("#FFEA00", 0.44f, 0.07f + y, 0.47f, 0.07f + y, 0.42f, 0.0f + y)
        .DPoly("#FFEA00", -0.02f, 0.16f + y, -0.1f, 0.04f + y, -0.03f, 0.04f + y)
        .DPoly("#FFEA00", -0.03f, 0.08f + y, 0.04f, 0.08f + y, -0.04f, -0.04f + y);

    private static void DuctTape(ItemSketch s) => s
        .Round(0.2f, -0.3f, 0.32f, 0.14f, Steel, -25f, 0.15f)
        .Ring(-0.04f, 0.06f, 0.72f, 0.46f, Steel)
        .DRing(-0.04f, 0.06f, 0.56f, 0.06f, "#8D99AE")
        .DRing(-0.04f, 0.06f, 0.42f, 0.08f, "#CED4DA");

    // A coil of orange cable with a black plug.
    private static void Cables(ItemSketch s) => s
        .Ring(-0.1f, 0.1f, 0.56f, 0.24f, "#FCA311")
        .Ring(0.02f, 0.04f, 0.56f, 0.24f, "#FCA311")
        .Round(0.22f, -0.26f, 0.22f, 0.07f, "#FCA311", -30f)
        .Round(0.34f, -0.34f, 0.16f, 0.2f, "#212529", -30f, 0.25f)
        .Box(0.44f, -0.35f, 0.09f, 0.035f, Steel, -30f)
        .Box(0.41f, -0.41f, 0.09f, 0.035f, Steel, -30f);

    // The laser gun with grey tape wound round it, ready for the taser gun.
    private static void LaserGunTaped(ItemSketch s)
    {
        LaserGun(s);
        s.Box(-0.06f, 0.08f, 0.1f, 0.34f, Steel, 8f)
         .Box(0.12f, 0.08f, 0.1f, 0.34f, Steel, -6f)
         .Round(0.14f, -0.14f, 0.08f, 0.14f, Steel, 20f, 0.2f);
    }

    // The laser gun over the taser gun, taped together.
    private static void TapedGuns(ItemSketch s)
    {
        s.Group(0f, 0.17f, 0f, 0.78f, g => LaserGun(g));
        s.Group(0f, -0.2f, 0f, 0.78f, g => TaserGun(g));
        s.Box(-0.08f, 0f, 0.1f, 0.58f, Steel, 6f)
         .Box(0.12f, 0f, 0.1f, 0.58f, Steel, -6f);
    }

    // --- chapter 2: the refuge and the potion ------------------------------------------------------

    private static void Mushroom(ItemSketch s) => s
        .Round(0f, -0.2f, 0.24f, 0.46f, "#F1E6C8", 0f, 0.4f)
        .Poly("#BC6C25", Dome(0f, 0.0f, 0.8f, 0.52f))
        .DBox(0f, 0.01f, 0.74f, 0.05f, "#7F4B1E")
        .DDisc(-0.18f, 0.16f, 0.12f, 0.09f, "#F1E6C8")
        .DDisc(0.12f, 0.26f, 0.1f, 0.08f, "#F1E6C8")
        .DDisc(0.24f, 0.1f, 0.08f, 0.06f, "#F1E6C8");

    // A wooden bowl seen from a little above; what it holds fills its mouth.
    private static void Bowl(ItemSketch s, string? content)
    {
        s.Poly("#A98467", Dome(0f, 0.06f, 0.86f, -0.56f))
         .Round(0f, -0.26f, 0.34f, 0.08f, "#7F5539", 0f, 0.3f)
         .Disc(0f, 0.06f, 0.86f, 0.24f, "#A98467")
         .DDisc(0f, 0.065f, 0.74f, 0.16f, content ?? "#5E3E25")
         .DBox(-0.2f, -0.12f, 0.14f, 0.03f, "#C9A47E", 10f);
        if (content != null) s.DDisc(-0.16f, 0.08f, 0.14f, 0.04f, Shine).DDisc(0.14f, 0.05f, 0.07f, 0.03f, Shine);
    }

    // Three logs stacked, their cut ends showing rings.
    private static void Wood(ItemSketch s)
    {
        Log(s, -0.2f, -0.2f);
        Log(s, 0.2f, -0.2f);
        Log(s, 0f, 0.14f);
    }

    private static void Log(ItemSketch s, float x, float y) => s
        .Round(x - 0.04f, y, 0.36f, 0.3f, "#6F4518", 0f, 0.2f)
        .Disc(x + 0.12f, y, 0.18f, 0.3f, "#DDB892")
        .DRing(x + 0.12f, y, 0.11f, 0.35f, "#A9835A");

    private static void Rope(ItemSketch s) => s
        .Round(0.22f, -0.3f, 0.34f, 0.1f, "#DDA15E", -30f)
        .Ring(-0.04f, 0.06f, 0.7f, 0.36f, "#DDA15E")
        .DRing(-0.04f, 0.06f, 0.56f, 0.05f, "#B07B3F")
        .DRing(-0.04f, 0.06f, 0.42f, 0.05f, "#B07B3F")
        .DTri(0.38f, -0.4f, 0.12f, 0.12f, "#B07B3F", 150f);

    // A burning brand.
    private static void Fire(ItemSketch s) => s
        .Round(-0.06f, -0.26f, 0.14f, 0.48f, "#6F4518", -14f)
        .Disc(0.02f, 0.06f, 0.44f, 0.48f, "#F94144")
        .Tri(0.02f, 0.3f, 0.3f, 0.34f, "#F94144")
        .DDisc(0.02f, 0.02f, 0.28f, 0.32f, "#F8961E")
        .DTri(0.02f, 0.18f, 0.2f, 0.26f, "#F8961E")
        .DDisc(0.02f, -0.02f, 0.14f, 0.18f, "#F9C74F");

    // A red kerchief folded to a triangle, its ends knotted at the top.
    private static void Bandana(ItemSketch s) => s
        .Poly("#D00000", -0.42f, 0.22f, 0.42f, 0.22f, 0f, -0.4f)
        .Tri(-0.38f, 0.32f, 0.14f, 0.18f, "#D00000", 40f)
        .Tri(0.38f, 0.32f, 0.14f, 0.18f, "#D00000", -40f)
        .DDisc(-0.18f, 0.1f, 0.07f, 0.07f, "#F8F9FA")
        .DDisc(0.18f, 0.1f, 0.07f, 0.07f, "#F8F9FA")
        .DDisc(0f, -0.08f, 0.07f, 0.07f, "#F8F9FA")
        .DDisc(0f, 0.14f, 0.05f, 0.05f, "#F8F9FA")
        .DDisc(-0.08f, -0.22f, 0.05f, 0.05f, "#F8F9FA")
        .DDisc(0.08f, -0.22f, 0.05f, 0.05f, "#F8F9FA")
        .DBox(0f, 0.21f, 0.8f, 0.04f, "#9D0208");

    // A plain dark pistol.
    private static void Gun(ItemSketch s) => s
        .Round(-0.16f, -0.16f, 0.19f, 0.4f, "#495057", 14f, 0.25f)
        .Round(0.04f, 0.1f, 0.74f, 0.2f, "#6C757D", 0f, 0.2f)
        .Ring(-0.02f, -0.06f, 0.18f, 0.35f, "#495057")
        .Box(0.36f, 0.23f, 0.05f, 0.06f, "#6C757D")
        .DBox(0.06f, 0.13f, 0.5f, 0.03f, "#ADB5BD")
        .DDisc(0.41f, 0.1f, 0.04f, 0.08f, "#141519");

    // --- chapter 3 --------------------------------------------------------------------------------

    // A small lidded jar; the antibodies are the same jar filled green.
    private static void Jar(ItemSketch s, string? content)
    {
        s.Round(0f, -0.08f, 0.48f, 0.6f, Glass, 0f, 0.25f)
         .Round(0f, 0.28f, 0.54f, 0.13f, "#6C757D", 0f, 0.3f);
        if (content != null)
        {
            s.DRound(0f, -0.14f, 0.4f, 0.44f, content, 0f, 0.25f)
             .DDisc(-0.07f, -0.06f, 0.07f, 0.07f, "#D8F3DC")
             .DDisc(0.08f, -0.2f, 0.05f, 0.05f, "#D8F3DC");
        }
        s.DBox(-0.16f, -0.06f, 0.05f, 0.36f, Shine);
    }

    // A machine's geared joint with its red light.
    private static void MechPart(ItemSketch s)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            s.Box(-0.04f + 0.3f * MathF.Cos(a), 0.06f + 0.3f * MathF.Sin(a), 0.14f, 0.12f, "#6C757D", i * 45f);
        }
        s.Disc(-0.04f, 0.06f, 0.6f, 0.6f, "#6C757D")
         .DRing(-0.04f, 0.06f, 0.42f, 0.12f, "#495057")
         .DDisc(-0.04f, 0.06f, 0.18f, 0.18f, "#343A40")
         .DDisc(-0.04f, 0.06f, 0.09f, 0.09f, "#FF3B3B");
    }

    // A yellow portable generator in its frame, a bolt on its side.
    private static void Generator(ItemSketch s) => s
        .Round(0f, -0.04f, 0.8f, 0.52f, "#FFBA08", 0f, 0.15f)
        .Box(-0.34f, 0.28f, 0.06f, 0.16f, "#343A40")
        .Box(0.34f, 0.28f, 0.06f, 0.16f, "#343A40")
        .Round(0f, 0.34f, 0.74f, 0.07f, "#343A40")
        .Round(-0.3f, -0.34f, 0.14f, 0.1f, "#343A40")
        .Round(0.3f, -0.34f, 0.14f, 0.1f, "#343A40")
        .DPoly("#141519", 0.02f, 0.16f, -0.12f, -0.06f, 0.06f, -0.06f)
        .DPoly("#141519", -0.02f, -0.02f, 0.12f, -0.02f, -0.04f, -0.24f)
        .DDisc(0.25f, 0.1f, 0.1f, 0.1f, "#343A40")
        .DBox(-0.26f, -0.04f, 0.12f, 0.28f, "#E09F00");

    // A kitchen blender: glass jug on a motor base.
    private static void Blender(ItemSketch s, string? content)
    {
        s.Round(0.3f, 0.06f, 0.09f, 0.36f, "#CED4DA", 0f, 0.4f)
         .Poly(Glass, -0.2f, -0.2f, 0.2f, -0.2f, 0.27f, 0.3f, -0.27f, 0.3f)
         .Round(0f, 0.34f, 0.58f, 0.09f, "#343A40", 0f, 0.3f)
         .Round(0f, -0.34f, 0.5f, 0.22f, "#6C757D", 0f, 0.25f)
         .DDisc(0f, -0.35f, 0.08f, 0.08f, "#FF3B3B");
        if (content != null) s.DPoly(content, -0.18f, -0.18f, 0.18f, -0.18f, 0.225f, 0.12f, -0.225f, 0.12f);
        s.DBox(0f, -0.16f, 0.16f, 0.03f, "#495057")
         .DBox(-0.14f, 0.05f, 0.04f, 0.32f, Shine, -8f);
    }

    // A carton of orange juice with an orange on its side.
    private static void OrangeJuice(ItemSketch s) => s
        .Box(0f, -0.1f, 0.52f, 0.6f, "#FB8500")
        .Poly("#FFB703", -0.26f, 0.2f, 0.26f, 0.2f, 0f, 0.38f)
        .Box(0f, 0.41f, 0.12f, 0.07f, "#FFB703")
        .DBox(0f, 0.13f, 0.52f, 0.05f, "#F8F9FA")
        .DDisc(0f, -0.14f, 0.28f, 0.28f, "#FFB703")
        .DDisc(0.06f, 0.02f, 0.1f, 0.06f, "#52B788", -20f)
        .DDisc(-0.05f, -0.1f, 0.06f, 0.06f, "#FFE8A3");

    // A mug of green potion, bubbles rising.
    private static void CupOfPotion(ItemSketch s) => s
        .Ring(0.24f, -0.08f, 0.28f, 0.4f, "#E9ECEF")
        .Round(-0.06f, -0.1f, 0.52f, 0.56f, "#E9ECEF", 0f, 0.2f)
        .DDisc(-0.06f, 0.16f, 0.46f, 0.1f, "#38B000")
        .DBox(-0.06f, -0.2f, 0.52f, 0.05f, "#ADB5BD")
        .Disc(-0.1f, 0.3f, 0.08f, 0.08f, "#70E000")
        .Disc(0.02f, 0.38f, 0.06f, 0.06f, "#70E000");

    // A wooden barrel, open and empty; filled with nitroglycerin it turns red and bears a warning.
    private static void Barrel(ItemSketch s, bool nitro)
    {
        string body = nitro ? "#9B2226" : "#7F5539";
        string hoop = nitro ? "#5A1214" : "#4A2F1F";
        s.Round(-0.04f, -0.04f, 0.6f, 0.76f, body, 0f, 0.22f)
         .DBox(-0.04f, 0.2f, 0.62f, 0.06f, hoop)
         .DBox(-0.04f, -0.28f, 0.62f, 0.06f, hoop)
         .DBox(-0.2f, -0.04f, 0.03f, 0.7f, hoop)
         .DBox(0.12f, -0.04f, 0.03f, 0.7f, hoop)
         .Disc(-0.04f, 0.34f, 0.56f, 0.14f, body)
         .DDisc(-0.04f, 0.34f, 0.46f, 0.09f, nitro ? "#FFD60A" : "#2B1D14");
        if (!nitro) return;
        s.Tri(-0.04f, -0.04f, 0.3f, 0.26f, "#FFD60A")
         .DBox(-0.04f, -0.03f, 0.035f, 0.1f, "#141519")
         .DBox(-0.04f, -0.12f, 0.035f, 0.035f, "#141519");
    }

    // A corked round flask of yellow nitroglycerin.
    private static void Nitroglycerin(ItemSketch s) => s
        .Box(-0.04f, 0.2f, 0.16f, 0.26f, Glass)
        .Disc(-0.04f, -0.14f, 0.58f, 0.56f, Glass)
        .Round(-0.04f, 0.37f, 0.22f, 0.1f, "#A98467", 0f, 0.3f)
        .DDisc(-0.04f, -0.18f, 0.5f, 0.44f, "#FFD60A")
        .DDisc(-0.16f, -0.06f, 0.08f, 0.12f, "#FFF3B0", -20f)
        .DBox(-0.04f, 0.04f, 0.12f, 0.04f, "#FFD60A");

    // The dead alien's body, headless and hollow at the neck, worn as a disguise.
    private static void AlienBody(ItemSketch s) => AlienSuit(s, "#52B788");

    private static void AlienSuit(ItemSketch s, string skin) => s
        .Round(-0.14f, -0.3f, 0.15f, 0.34f, skin, 4f)
        .Round(0.06f, -0.3f, 0.15f, 0.34f, skin, -4f)
        .Round(-0.34f, -0.04f, 0.12f, 0.46f, skin, -10f)
        .Round(0.26f, -0.04f, 0.12f, 0.46f, skin, 10f)
        .Poly(skin, -0.3f, 0.26f, 0.22f, 0.26f, 0.14f, -0.18f, -0.22f, -0.18f)
        .Round(-0.04f, 0.24f, 0.6f, 0.16f, skin)
        .DDisc(-0.04f, 0.27f, 0.2f, 0.08f, "#1B4332")
        .DLine(-0.04f, 0.18f, -0.04f, -0.12f, 0.03f, "#2D6A4F");

    // An alien head: large dark eyes, no mouth.
    private static void AlienHead(ItemSketch s) => s
        .Round(-0.04f, -0.36f, 0.2f, 0.12f, "#52B788", 0f, 0.3f)
        .Disc(-0.04f, 0.04f, 0.7f, 0.76f, "#80ED99")
        .DDisc(-0.19f, 0.0f, 0.2f, 0.3f, "#141519", -25f)
        .DDisc(0.11f, 0.0f, 0.2f, 0.3f, "#141519", 25f)
        .DDisc(-0.22f, 0.06f, 0.05f, 0.07f, "#F8F9FA")
        .DDisc(0.08f, 0.06f, 0.05f, 0.07f, "#F8F9FA");

    private static void Battery(ItemSketch s) => s.Group(0f, 0f, 15f, 1f, b => b
        .Box(0.4f, 0f, 0.07f, 0.18f, Steel)
        .Round(-0.02f, 0f, 0.78f, 0.42f, "#3A86FF", 0f, 0.2f)
        .DBox(-0.29f, 0f, 0.2f, 0.42f, "#1D3557")
        .DBox(0.18f, 0f, 0.16f, 0.05f, "#F8F9FA")
        .DBox(0.18f, 0f, 0.05f, 0.16f, "#F8F9FA")
        .DBox(-0.29f, 0f, 0.1f, 0.05f, "#F8F9FA"));

    // A coil of pink fuse wire, its free end capped.
    private static void FuseWire(ItemSketch s) => s
        .Ring(-0.1f, 0.08f, 0.5f, 0.2f, "#FF006E")
        .Ring(0f, 0.02f, 0.5f, 0.2f, "#FF006E")
        .Ring(0.1f, -0.04f, 0.5f, 0.2f, "#FF006E")
        .Round(0.3f, -0.3f, 0.22f, 0.06f, "#FF006E", -40f)
        .Round(0.4f, -0.4f, 0.1f, 0.1f, "#343A40", -40f, 0.3f);

    // A short piece cut from the fuse wire, curved, bare copper at both ends.
    private static void WirePiece(ItemSketch s)
    {
        const int steps = 6;
        float X(int i) => -0.32f + 0.64f * i / steps;
        float Y(int i) => 0.16f * MathF.Sin(MathF.PI * 1.5f * i / steps - 0.3f);
        for (int i = 0; i < steps; i++) s.Line(X(i), Y(i), X(i + 1), Y(i + 1), 0.09f, "#FF8FAB");
        s.DLine(X(0) - 0.06f, Y(0) - 0.02f, X(0), Y(0), 0.05f, "#E09F3E")
         .DLine(X(steps), Y(steps), X(steps) + 0.06f, Y(steps) + 0.02f, 0.05f, "#E09F3E");
    }

    // The sewer's dead alien: the same headless body slumped, acid blood dripping from the neck.
    private static void DeadAlien(ItemSketch s) => s
        .Group(0.04f, 0.02f, -28f, 0.88f, b => AlienSuit(b, "#40916C"))
        .DDisc(0.09f, 0.23f, 0.1f, 0.05f, "#CCFF33", -28f)
        .Disc(0.18f, 0.36f, 0.07f, 0.1f, "#CCFF33")
        .Disc(-0.3f, 0.3f, 0.06f, 0.08f, "#CCFF33")
        .Disc(-0.36f, 0.14f, 0.05f, 0.07f, "#CCFF33");

    // --- chapter 4: the mech fight ----------------------------------------------------------------

    // A spark igniter: a yellow stick with a red head, sparks flying.
    private static void Spark(ItemSketch s) => s
        .Round(-0.08f, -0.12f, 0.13f, 0.62f, "#FFEA00", -40f)
        .Disc(0.1f, 0.1f, 0.16f, 0.16f, "#E63946")
        .Tri(0.26f, 0.3f, 0.08f, 0.16f, "#FFF3B0", -35f)
        .Tri(0.32f, 0.08f, 0.08f, 0.16f, "#FFF3B0", -80f)
        .Tri(0.06f, 0.34f, 0.08f, 0.16f, "#FFF3B0", 10f)
        .Tri(0.36f, 0.24f, 0.05f, 0.1f, "#F8961E", -55f);

    // A round black bomb with a lit fuse.
    private static void Bomb(ItemSketch s) => s
        .Round(0.2f, 0.28f, 0.06f, 0.2f, "#CED4DA", -35f)
        .Round(0.14f, 0.2f, 0.18f, 0.14f, "#6C757D", -35f, 0.2f)
        .Disc(-0.05f, -0.07f, 0.66f, 0.66f, "#3A3F44")
        .Disc(0.27f, 0.38f, 0.1f, 0.1f, "#F8961E")
        .DDisc(0.27f, 0.38f, 0.05f, 0.05f, "#FFEA00")
        .DDisc(-0.18f, 0.06f, 0.14f, 0.1f, "#8D99AE", 30f);

    // A mortar tube on its base plate.
    private static void Mortar(ItemSketch s) => s
        .Round(0.12f, -0.16f, 0.04f, 0.4f, "#343A40", 25f)
        .Round(0f, -0.38f, 0.64f, 0.09f, "#343A40", 0f, 0.3f)
        .Group(-0.06f, 0.02f, -35f, 1f, m => m
            .Round(0f, 0f, 0.24f, 0.72f, "#6C584C", 0f, 0.2f)
            .DBox(0f, 0.12f, 0.25f, 0.06f, "#A98467")
            .DBox(0f, -0.18f, 0.25f, 0.06f, "#A98467")
            .DDisc(0f, 0.33f, 0.2f, 0.08f, "#2B2118"));

    // An EEG cap: red electrodes on a grey cap with a chin strap, its lead running off.
    private static void Eeg(ItemSketch s) => s
        .Line(0.3f, -0.1f, 0.42f, -0.38f, 0.05f, "#343A40")
        .Round(0.42f, -0.4f, 0.1f, 0.08f, "#343A40", -65f)
        .Line(-0.36f, -0.1f, -0.22f, -0.36f, 0.05f, "#8D99AE")
        .Line(0.28f, -0.1f, 0.14f, -0.36f, 0.05f, "#8D99AE")
        .Line(-0.22f, -0.36f, 0.14f, -0.36f, 0.05f, "#8D99AE")
        .Poly("#CED4DA", Dome(-0.04f, -0.08f, 0.76f, 0.56f))
        .Round(-0.04f, -0.09f, 0.8f, 0.1f, "#8D99AE", 0f, 0.3f)
        .DLine(-0.3f, 0.06f, 0.22f, 0.06f, 0.02f, "#ADB5BD")
        .DLine(-0.22f, 0.24f, 0.14f, 0.24f, 0.02f, "#ADB5BD")
        .DLine(-0.04f, -0.04f, -0.04f, 0.44f, 0.02f, "#ADB5BD")
        .DDisc(-0.04f, 0.38f, 0.1f, 0.1f, "#E05A47")
        .DDisc(-0.22f, 0.24f, 0.1f, 0.1f, "#E05A47")
        .DDisc(0.14f, 0.24f, 0.1f, 0.1f, "#E05A47")
        .DDisc(-0.28f, 0.06f, 0.09f, 0.09f, "#E05A47")
        .DDisc(0.2f, 0.06f, 0.09f, 0.09f, "#E05A47")
        .DDisc(-0.04f, 0.14f, 0.09f, 0.09f, "#E05A47");

    /// <summary>
    /// Corners of half an ellipse standing on (or hanging from, with a negative height) its flat
    /// side at (x, y): a cap, a dome, a bowl.
    /// </summary>
    private static float[] Dome(float x, float y, float w, float h)
    {
        const int steps = 14;
        var xy = new float[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * i / steps;
            xy[2 * i] = x + w / 2f * MathF.Cos(a);
            xy[2 * i + 1] = y + h * MathF.Sin(a);
        }
        return xy;
    }
}
