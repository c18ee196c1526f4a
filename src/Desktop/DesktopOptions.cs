/*
 * Turns the command line into one checked options object, or into null and a message for the user.
 * Parse walks the arguments once from left to right, so a repeated option overwrites its earlier
 * value, and it stops at the first mistake. Rules that involve two options wait until the walk is
 * over, and the storage folder is settled last, through DefaultDataDir when none was given. The
 * environment comes in as a function, so the caller decides where variables are read from. The
 * setters are private, so callers cannot change the result.
 */
using System.Globalization;

namespace Lumeth.Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed class DesktopOptions
{
    /// <summary>
    /// The usage text below spells out this size by hand, so change both together.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Help { get; private set; }
    /// <summary>
    /// An absolute path once Parse succeeds; nothing here creates the folder or checks that it
    /// exists.
    /// </summary>
    public string DataDir { get; private set; } = "";
    public string? Scene { get; private set; }
    /// <summary>
    /// Null when the option was not given, otherwise at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Mute { get; private set; }
    public bool FixedStep { get; private set; }
    public bool Overlay { get; private set; }
    /// <summary>Multisampling where it pays (not on a software renderer); false with --no-msaa.</summary>
    public bool Msaa { get; private set; } = true;

    /// <summary>Multisampling even on a software renderer (to compare the cost).</summary>
    public bool ForceMsaa { get; private set; }
    public bool Verbose { get; private set; }

    /// <summary>
    /// Written by hand, apart from the switch in Parse: a new option, default or limit has to be
    /// entered in both places.
    /// </summary>
    public const string Usage =
        """
        Usage: Lumeth [options]

          --help               show this text and exit
          --data-dir DIR       the game's private storage folder (the save file lives here);
                               default $LUMETH_DATA_DIR, else $XDG_DATA_HOME/lumeth or ~/.local/share/lumeth
          --scene NAME         start on that scene instead of the first one (for development)
          --frames N           run N frames, then exit 0
          --screenshot FILE    with --frames: write a PNG of the window after the last frame
          --size WxH           window size in pixels (default 1280x720)
          --fixed-step         one game step (1/60 s) per drawn frame whatever the real frame time
                               (by default the game steps as real time passes)
          --mute               do not open the audio device
          --overlay            start with the debug overlay shown (F3 toggles it)
          --no-msaa            no multisample anti-aliasing (a software renderer gets none anyway)
          --msaa               multisample anti-aliasing even on a software renderer
          --verbose            also log presses, sounds started and stopped, and the native library's warnings

        Keys: F3 debug overlay, F11 fullscreen.
        Exit codes: 0 done, 1 failure, 2 bad options, 3 no display.
        """;

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, Func<string, string?> env, out string error)
    {
        var o = new DesktopOptions();
        error = "";
        string? dataDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign only: "--size=800x600" gives "--size" and "800x600",
            // and "--data-dir=/a=b" keeps "/a=b" whole. The test for more than 2 demands a name
            // after the dashes, so "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Prefers the text after the equals sign, else takes the next argument and moves i
            // past it. Call it once per option, since a second call could swallow another
            // argument. Null means that the arguments ran out; "--scene=" gives an empty string,
            // which the callers refuse.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    // Switches refuse a value, so "--mute=false" is reported instead of muting the
                    // sound.
                    if (inline != null) return Fail($"{arg} takes no value", out error);
                    // Parsing goes on after this, so a mistake elsewhere on the line still makes
                    // Parse return null.
                    o.Help = true;
                    break;
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrWhiteSpace(dataDir)) return Fail("--data-dir needs a folder", out error);
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) return Fail("--scene needs a scene name", out error);
                    break;
                case "--frames":
                {
                    string? v = Value();
                    // NumberStyles.None accepts digits only: "+5", " 5" and "1,000" fail, as do a
                    // missing value and a number too large for an int.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{v}'", out error);
                    o.Frames = n;
                    break;
                }
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) return Fail("--screenshot needs a file name", out error);
                    break;
                case "--size":
                {
                    string? v = Value();
                    // The limits in this message repeat those in TryParseSize and must change with
                    // them.
                    if (!TryParseSize(v, out int w, out int h)) return Fail($"--size needs WIDTHxHEIGHT between 160x90 and 7680x4320, not '{v}'", out error);
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                case "--mute":
                    if (inline != null) return Fail($"{arg} takes no value", out error);
                    o.Mute = true;
                    break;
                case "--fixed-step":
                    if (inline != null) return Fail($"{arg} takes no value", out error);
                    o.FixedStep = true;
                    break;
                case "--overlay":
                    if (inline != null) return Fail($"{arg} takes no value", out error);
                    o.Overlay = true;
                    break;
                case "--no-msaa":
                    if (inline != null) return Fail($"{arg} takes no value", out error);
                    o.Msaa = false;
                    break;
                case "--msaa":
                    if (inline != null) return Fail($"{arg} takes no value", out error);
                    o.ForceMsaa = true;
                    break;
                case "--verbose":
                    if (inline != null) return Fail($"{arg} takes no value", out error);
                    o.Verbose = true;
                    break;
                default:
                    // Prints args[i] rather than arg, so the user sees the option as typed, with
                    // any "=value" part.
                    return Fail($"unknown option '{args[i]}'", out error);
            }
        }

        // Checked after the loop so that the order of the two options does not matter. Msaa starts
        // true, so false here means that --no-msaa was given.
        if (o.ForceMsaa && !o.Msaa) return Fail("--msaa and --no-msaa exclude each other", out error);
        if (o.Screenshot != null && o.Frames == null) return Fail("--screenshot needs --frames N (the frame after which to take it)", out error);
        // A relative folder is taken from the current directory. The default is worked out only
        // when --data-dir is absent.
        o.DataDir = Path.GetFullPath(dataDir ?? DefaultDataDir(env));
        return o;
    }

    /// <summary>
    /// Sets the message and gives the null result in one expression, so each check in Parse can
    /// return on a single line.
    /// </summary>
    private static DesktopOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// "1280x720" and "1280X720" both pass; "1280x" fails on its empty half and "1x2x3" on having
    /// three parts. On false, w and h may already hold parsed numbers, so use them only on true.
    /// </summary>
    private static bool TryParseSize(string? text, out int w, out int h)
    {
        // Both need a value before the early return and because the chain of conditions may stop
        // before it reaches h.
        w = h = 0;
        if (text == null) return false;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 160 and <= 7680 && h is >= 90 and <= 4320;
    }

    /// <summary>$LUMETH_DATA_DIR, else the per-user data folder of the platform.</summary>
    public static string DefaultDataDir(Func<string, string?> env)
    {
        string? explicitDir = env("LUMETH_DATA_DIR");
        // Returned as it stands, even if relative; Parse makes it absolute. An empty variable
        // counts as unset.
        if (!string.IsNullOrEmpty(explicitDir)) return explicitDir;
        // On these two systems the XDG_DATA_HOME and HOME variables are not consulted.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Lumeth");
        string? xdg = env("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "lumeth");
        // An empty HOME counts as missing and falls back to the profile folder the runtime
        // reports. With HOME=/home/me the result is /home/me/.local/share/lumeth.
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "lumeth");
    }
}
