namespace RampPark.Game.Content.Sounds;

/// <summary>
/// A line of notes written as text, e.g. "E5:2 G5:2 -:1 C#6:3": note name with octave (or "-"
/// for a rest) and its length in steps.
/// </summary>
internal static class NoteScore
{
    public readonly record struct Note(int Step, int Length, int Midi);

    public static List<Note> Parse(string line)
    {
        var notes = new List<Note>();
        int step = 0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 1 || !int.TryParse(token.AsSpan(colon + 1), out int length) || length <= 0)
                throw new FormatException($"bad note '{token}'");
            var name = token[..colon];
            if (name != "-") notes.Add(new Note(step, length, Midi(name)));
            step += length;
        }
        return notes;
    }

    /// <summary>"C4" = 60, "A4" = 69; sharps with '#', flats with 'b'.</summary>
    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note name '{name}'"),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"bad note name '{name}'");
        return 12 * (octave + 1) + semitone;
    }

    public static int Steps(List<Note> notes) => notes.Count == 0 ? 0 : notes[^1].Step + notes[^1].Length;
}
