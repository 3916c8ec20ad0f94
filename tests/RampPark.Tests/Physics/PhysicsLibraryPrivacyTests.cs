/*
 * Reads assembly references by reflection to check that the game, app and desktop assemblies do
 * not reference the physics library that the engine uses.
 */
using System.Reflection;
using RampPark.Desktop;
using RampPark.Engine.Physics;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Physics;

/// <summary>Only the engine talks to the physics library, so it can be swapped or upgraded behind it.</summary>
public sealed class PhysicsLibraryPrivacyTests
{
    /// <summary>
    /// Names are taken from a type in each assembly, so renaming an assembly cannot leave a stale
    /// string here.
    /// </summary>
    public static TheoryData<string> OtherAssemblies => new()
    {
        typeof(GameScenes).Assembly.GetName().Name!,
        typeof(RampPark.App).Assembly.GetName().Name!,
        typeof(DesktopHost).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(OtherAssemblies))]
    public void Only_the_engine_references_the_physics_library(string assembly)
    {
        // Single throws unless exactly one reference matches, so the test cannot pass by failing
        // to find the library.
        var library = typeof(PhysicsWorld).Assembly.GetReferencedAssemblies().Single(a => a.Name!.StartsWith("Jitter", StringComparison.Ordinal));
        var refs = Assembly.Load(assembly).GetReferencedAssemblies();
        Assert.DoesNotContain(refs, r => r.Name == library.Name);
    }
}
