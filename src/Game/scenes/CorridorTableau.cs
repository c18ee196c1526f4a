using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Interaction;

namespace Lumeth.Game.Scenes;

/// <summary>The corridor's tableau, as its screens and cutscenes set it: the seven computers, and the pair under the headsets.</summary>
public static class CorridorTableau
{
    /// <summary>Where in "Corridor_ComputerNormal" each of the seven computers starts: they are not in step.</summary>
    private static readonly float[] ComputerFrom = { 0f, 0.3f, 0.8f, 0.5f, 0.8f, 0.3f, 0.5f };

    public static void RunComputers(IReadOnlyList<Animator> computers)
    {
        for (int i = 0; i < computers.Count && i < ComputerFrom.Length; i++) computers[i].Play("Corridor_ComputerNormal", 0, ComputerFrom[i]);
    }

    /// <summary>Zara on his bed (from <paramref name="zaraFrom"/> into the state, 1 his end pose), Zez sitting by, Verar watching over him.</summary>
    public static void AtTheBed(Animator zara, float zaraFrom, Animator zez, Animator verar)
    {
        zez.Play("Wolf_Sit", 0, 0f);
        verar.Play("VerarQua_CorridorWorry", 0, 0f);
        zara.Play("ZaraQua_CorridorOnBed", 0, zaraFrom);
    }

    /// <summary>
    /// Zara and the old man lie under their headsets while the computers run, Zez sitting by and
    /// Verar watching: fade group 0 (Zara's headset) shown, the old man's goggles off and his headset on.
    /// </summary>
    public static void UnderHeadsets(IReadOnlyList<Animator> computers, Animator zara, Animator oldMan, Animator zez, Animator verar,
        GameObject goggles, GameObject eegOnOldMan)
    {
        RunComputers(computers);
        oldMan.Play("OldMan_CorridorUseEEGOldMan", 0, 1f);
        AtTheBed(zara, 1f, zez, verar);
        Smart_Fade.smartFade?.FadeInZero(0, 1f);
        goggles.SetActive(false);
        eegOnOldMan.SetActive(true);
    }
}
