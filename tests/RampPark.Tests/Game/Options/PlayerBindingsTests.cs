/*
 * Checks how PlayerBindings loads, saves and resets the player's key file, with the default map as
 * the fallback. Each test works on one path in its own temporary directory, and warnings collect
 * in a list shared by every instance the test makes. Calling Bindings() again gives a new instance
 * on the same path, so a following Load proves what reached the disk and not what an earlier
 * instance remembered.
 */
using RampPark.Engine.Input;
using RampPark.Game.Options;

namespace RampPark.Tests.Game.Options;

public sealed class PlayerBindingsTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly List<string> _warnings = new();

    public void Dispose() => _dir.Dispose();

    private string FilePath => _dir.File(PlayerBindings.FileName);

    private PlayerBindings Bindings() => new(FilePath, InputMap.CreateDefault(), _warnings.Add);

    /// <summary>
    /// Lights is cleared first so that K replaces L instead of joining it, which makes the map
    /// differ from the default.
    /// </summary>
    private static InputMap WithLightsOnK()
    {
        var map = InputMap.CreateDefault();
        map.UnbindAll(InputActions.Lights);
        map.Bind(InputActions.Lights, InputBinding.OfKey(Key.K));
        return map;
    }

    [Fact]
    public void Without_a_file_the_shipped_keys_play_and_a_change_is_written_and_read_back()
    {
        var bindings = Bindings();
        Assert.True(bindings.Load().SameAs(InputMap.CreateDefault()));
        // Loading alone must not create the file; only a save does.
        Assert.False(File.Exists(FilePath));

        bindings.Save(WithLightsOnK());
        Assert.True(File.Exists(FilePath));
        Assert.True(Bindings().Load().SameAs(WithLightsOnK()));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The first text is not JSON at all. The second parses but still cannot be used as a map, so
    /// both kinds of failure take the same path.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"Lights\": { \"keys\": [\"W\"] } }")]
    public void A_file_that_cannot_be_used_gives_the_shipped_keys_with_a_warning_and_is_kept_until_a_change(string text)
    {
        File.WriteAllText(FilePath, text);
        var bindings = Bindings();
        Assert.True(bindings.Load().SameAs(InputMap.CreateDefault()));
        Assert.Contains(_warnings, w => w.Contains(FilePath, StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(FilePath));

        // The change goes to a fresh file; the player's old one is set aside, not written over.
        bindings.Save(WithLightsOnK());
        // The name of the set-aside file ends in a varying part, hence the pattern. Single also
        // proves that one save makes one copy.
        var aside = Directory.GetFiles(_dir.Path, PlayerBindings.FileName + ".broken-*");
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
        Assert.True(Bindings().Load().SameAs(WithLightsOnK()));
        Assert.Contains(_warnings, w => w.Contains(aside[0], StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_from_before_the_menu_actions_keeps_its_keys_and_takes_the_shipped_menu_keys()
    {
        // Dropping every line that mentions a Ui action imitates a file without them. The entry
        // before them then ends in a comma with nothing after it, which strict JSON refuses, so
        // that comma is cut off below.
        var lines = InputMapWriter.ToJson(WithLightsOnK()).Split('\n').Where(l => !l.Contains("\"Ui", StringComparison.Ordinal)).ToList();
        // The last action before the menu ones now ends the object.
        int last = lines.FindLastIndex(l => l.TrimEnd().EndsWith("},", StringComparison.Ordinal));
        lines[last] = lines[last].TrimEnd().TrimEnd(',');
        File.WriteAllText(FilePath, string.Join('\n', lines));

        var map = Bindings().Load();
        Assert.Empty(_warnings);
        // The full match covers both halves: K for Lights comes from the file, and the absent menu
        // actions come from the defaults.
        Assert.True(map.SameAs(WithLightsOnK()));
        Assert.Contains(InputBinding.OfKey(Key.Enter), map.Bindings(InputActions.UiSubmit));
    }

    [Fact]
    public void Reset_drops_the_players_file_and_gives_the_shipped_keys()
    {
        var bindings = Bindings();
        bindings.Save(WithLightsOnK());
        Assert.True(bindings.Reset().SameAs(InputMap.CreateDefault()));
        Assert.False(File.Exists(FilePath));
        // A new instance finds no file, so the reset also holds for the next start.
        Assert.True(Bindings().Load().SameAs(InputMap.CreateDefault()));
    }
}
