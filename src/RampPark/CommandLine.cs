/*
 * Turns the argument list into one settings object that the start-up code reads to choose what to
 * run. Parse walks the arguments once from left to right, filling properties that only this class
 * can set, and then checks the options that depend on each other. Bad input surfaces as a
 * FormatException, which App.Run prints with the usage text before returning exit code 2. Checks
 * that need loaded content, such as scene names and the highest level or vehicle, are left to
 * App.Run. ResolveDataDir is called later, on the finished object, to find the save folder.
 */
using System.Globalization;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;

namespace RampPark;

/// <summary>The game's command-line options; a bad one is reported with the usage text.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// The defaults and limits quoted here are plain text, so change them together with the code
    /// that applies them: 1280x720 is set in WindowHost.Run and the data folder in ResolveDataDir.
    /// </summary>
    public const string Usage =
        "Usage: RampPark [options]\n" +
        "  --data-dir DIR       where the save lives (default: $XDG_DATA_HOME/RampPark or ~/.local/share/RampPark)\n" +
        "  --headless           run without a window (fixed 1/60 s frames)\n" +
        "  --seconds S          quit after S seconds\n" +
        "  --screenshot FILE    with --seconds, in a window: save the last frame as PNG\n" +
        "  --window WxH         the window's size in pixels (default 1280x720)\n" +
        "  --scene NAME         start in that scene instead of the start-up scene\n" +
        "  --level N            store level N (1 to the number of level files) and start in \"InGame\"\n" +
        "  --vehicle N          store vehicle N (1 to the number in vehicles.json) and start in \"InGame\"\n" +
        "  --autopilot [keys]   let the autopilot drive the level; with keys, as a keyboard player\n" +
        "  --menu NAME          build the menu with controller Menu or MenuMonster for this run (default: settings.json)\n" +
        "  --dump-save          print every stored key with its kind and value, then exit; reads only\n" +
        "  --verbose            print every log line, not only scene loads, progress and problems\n" +
        "  --stats              at exit, print the frames drawn, the frame time's median and 95th percentile and\n" +
        "                       the shares of the game, the physics, the draw list and the GPU (F3 shows them in a window)\n" +
        "  --help               show this text";

    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means no time limit: a headless run then goes on until the game asks to quit.
    /// </summary>
    public float? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public (int Width, int Height)? Window { get; private set; }
    /// <summary>
    /// Null means not asked for, which leaves the stored level alone. App.Boot starts in the game
    /// scene if this or Vehicle is set, unless Scene names another.
    /// </summary>
    public int? Level { get; private set; }
    public int? Vehicle { get; private set; }
    public bool Autopilot { get; private set; }
    /// <summary>How the autopilot drives when <see cref="Autopilot"/> is on.</summary>
    public AutopilotDriver AutopilotDriver { get; private set; }
    /// <summary>The menu controller this run uses instead of the one in the settings.</summary>
    public string? Menu { get; private set; }
    public bool DumpSave { get; private set; }
    public bool Verbose { get; private set; }
    /// <summary>Print the frame statistics when the run ends.</summary>
    public bool Stats { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a message for a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the current option and moves the loop's own index past it,
            // so the value is not read again as an option. Call it once per value.
            string Value()
            {
                // Only a double dash marks an option, so "--seconds -5" gets as far as the number
                // check and is refused there.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                {
                    // An empty folder name would quietly mean the default save.
                    string v = Value();
                    if (string.IsNullOrWhiteSpace(v)) throw new FormatException("--data-dir needs a folder, not an empty name");
                    c.DataDir = v;
                    break;
                }
                case "--headless": c.Headless = true; break;
                case "--seconds":
                {
                    string v = Value();
                    // Writing the test as !(s > 0f) also turns away NaN, for which every
                    // comparison is false. The infinity check catches both the word and numbers
                    // too large for a float.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || float.IsInfinity(s))
                        throw new FormatException($"--seconds needs a positive number, not '{v}'");
                    c.Seconds = s;
                    break;
                }
                case "--screenshot": c.Screenshot = Value(); break;
                // Any text is accepted here; App.Run compares it with the known scene names.
                case "--scene": c.Scene = Value(); break;
                case "--window": c.Window = WindowSize(Value()); break;
                case "--level": c.Level = Positive(a, Value()); break;
                case "--vehicle": c.Vehicle = Positive(a, Value()); break;
                case "--autopilot":
                    c.Autopilot = true;
                    // The driver is optional, so the next option is not taken for one.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        // Whatever follows without a double dash is consumed as the driver, so
                        // "--autopilot fast" fails, while "--autopilot --level 3" keeps the
                        // default driver and goes on to the level.
                        string v = args[++i];
                        c.AutopilotDriver = v == "keys" ? AutopilotDriver.Keys
                            : throw new FormatException($"--autopilot takes only 'keys', not '{v}'");
                    }
                    break;
                case "--menu":
                {
                    string v = Value();
                    if (!MenuVariants.IsKnown(v))
                        throw new FormatException($"--menu takes {string.Join(" or ", MenuVariants.All)}, not '{v}'");
                    c.Menu = v;
                    break;
                }
                case "--dump-save": c.DumpSave = true; break;
                case "--verbose": c.Verbose = true; break;
                case "--stats": c.Stats = true; break;
                case "--help":
                case "-h": c.Help = true; break;
                default: throw new FormatException($"unknown option '{a}'");
            }
        }
        // These checks wait until the loop is done, so the order of the options does not matter.
        // They also run when --help is given, because App.Run looks at Help only after Parse has
        // returned.
        if (c.Screenshot != null && c.Seconds == null) throw new FormatException("--screenshot needs --seconds");
        if (c.Screenshot != null && c.Headless) throw new FormatException("--screenshot needs a window; leave out --headless");
        return c;
    }

    /// <summary>The data folder: the option, else the user's data folder.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored and the home folder used, so the save does not move
        // with the working directory.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "RampPark");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "RampPark");
    }

    /// <summary>"1024x768": both sides at least the window's smallest size.</summary>
    private static (int, int) WindowSize(string v)
    {
        var parts = v.Split('x', 'X');
        // NumberStyles.None allows digits only, so signs and spaces fail, as does the empty side
        // of "x720". "800x600x2" splits into three parts and is refused, and so is a side above
        // 16384.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 180 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new FormatException($"--window needs a size such as 1280x720 (at least 320x180), not '{v}'");
    }

    /// <summary>
    /// Checks the lower bound only; App.Run compares the number with the level and vehicle counts
    /// once these are loaded. "0", "1.5" and "3000000000", which overflows an int, all end in the
    /// exception.
    /// </summary>
    private static int Positive(string option, string v)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new FormatException($"{option} needs a whole number of 1 or more, not '{v}'");
        return n;
    }
}
