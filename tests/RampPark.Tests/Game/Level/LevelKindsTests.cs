using RampPark.Game.Level;
using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game.Level;

/// <summary>The table of level item kinds: each built kind reads a record of its own and names it back.</summary>
public sealed class LevelKindsTests
{
    [Fact]
    public void Every_built_kind_has_a_record_of_its_own_that_knows_its_name()
    {
        var built = LevelKinds.ByName.Where(k => k.Value is IItemKind).ToList();
        Assert.Equal(built.Count, built.Select(k => ((IItemKind)k.Value).ItemType).Distinct().Count());
        foreach (var (name, kind) in built)
        {
            var item = (LevelItem)Activator.CreateInstance(((IItemKind)kind).ItemType)!;
            Assert.Equal(name, item.Kind);
            Assert.Same(kind, LevelKinds.Of(item));
        }
    }

    [Fact]
    public void The_reserved_kinds_are_the_ones_the_table_marks_so()
    {
        Assert.Equal(["house"], LevelFile.ReservedKinds.Order());
        Assert.All(LevelFile.ReservedKinds, k => Assert.IsType<ReservedKind>(LevelKinds.ByName[k]));
    }
}
