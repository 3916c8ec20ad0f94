/*
 * Holds a drive as a list of axis and gear changes by frame number, converts it to text and back,
 * and plays it into a headless host. Axes and Gear append entries, Write and Parse convert the
 * list, and Attach hooks the host so that Apply sends due entries to the world's input. Entries
 * must be added in rising frame order, because playback walks the list once.
 */
using System.Globalization;
using System.Text;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;

namespace RampPark.Tests.Game.Level;

/// <summary>
/// Recorded driving input: one line per change, "seconds horizontal vertical" for the axes and
/// "seconds gear P" (or R, D) for a gear key. Times are whole frames of the headless host.
/// </summary>
public sealed class InputTrack
{
    public sealed record Entry(int Frame, float Horizontal, float Vertical, char? Gear);

    public List<Entry> Entries { get; } = new();

    public void Axes(int frame, float h, float v) => Entries.Add(new Entry(frame, h, v, null));

    public void Gear(int frame, char gear) => Entries.Add(new Entry(frame, 0f, 0f, gear));

    public string Write()
    {
        var sb = new StringBuilder("# seconds horizontal vertical | seconds gear P/R/D\n");
        foreach (var e in Entries)
        {
            // Four decimals are enough because Parse rounds to the nearest frame: the text is off
            // by at most 0.00005 s, which vanishes while half a frame is longer than that.
            string t = (e.Frame * (double)HeadlessHost.FrameTime).ToString("0.####", CultureInfo.InvariantCulture);
            sb.Append(t).Append(' ');
            // Axis values keep two decimals, so 0.123 is written as 0.12 and does not read back
            // equal.
            if (e.Gear is char g) sb.Append("gear ").Append(g);
            else sb.Append(e.Horizontal.ToString("0.##", CultureInfo.InvariantCulture)).Append(' ').Append(e.Vertical.ToString("0.##", CultureInfo.InvariantCulture));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static InputTrack Parse(string text)
    {
        var track = new InputTrack();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int frame = (int)Math.Round(double.Parse(parts[0], CultureInfo.InvariantCulture) / HeadlessHost.FrameTime);
            if (parts[1] == "gear") track.Gear(frame, parts[2][0]);
            else track.Axes(frame, float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        return track;
    }

    /// <summary>Feeds the entries due at each frame before it runs.</summary>
    public void Attach(HeadlessHost host)
    {
        int frame = 0;
        int next = 0;
        host.BeforeFrame += world =>
        {
            // Entries that share a frame are applied together in list order; one placed too early
            // in the list with a late frame holds back those behind it.
            while (next < Entries.Count && Entries[next].Frame <= frame)
            {
                Apply(world.Input, Entries[next]);
                next++;
            }
            frame++;
        };
    }

    public static void Apply(InputState input, Entry e)
    {
        if (e.Gear is char g)
        {
            // Any letter other than P and R taps G, which is how D is sent.
            input.Tap(g switch { 'P' => Key.P, 'R' => Key.R, _ => Key.G });
            return;
        }
        input.Axes.SetVirtual(VirtualAxes.Horizontal, e.Horizontal);
        input.Axes.SetVirtual(VirtualAxes.Vertical, e.Vertical);
    }
}
