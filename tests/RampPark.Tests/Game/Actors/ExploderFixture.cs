/*
 * Builds a world in which an Exploder can be burst and watched frame by frame. The crate stays
 * switched off until its pieces, the Exploder and its settings are in place, so that activation
 * finds them all. Tests then step Host themselves or call BurstAndWait.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Exploders;

namespace RampPark.Tests.Game.Actors;

/// <summary>A floor, a camera looking at the middle of it and a crate of debris pieces ready to burst.</summary>
internal sealed class ExploderFixture
{
    public const string Effect = "TestBurst";

    public ExploderFixture(int pieces = 3, bool withEffect = true, float effectSeconds = 0.3f, Action<Exploder>? tune = null)
    {
        World = new GameWorld();
        Host = new HeadlessHost(World);
        var floor = World.CreateObject("Floor");
        // The box is 1 thick, so its top lies at Y 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        Camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 6f, -14f);
        Camera.Transform.LookAt(Vector3.Zero);
        // The Exploder gets only this name, so the template must be registered before a burst asks
        // for it. Without looping, the effect is spent after effectSeconds.
        World.Templates.Register(Effect, w =>
        {
            var go = w.CreateObject(Effect);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Looping = false;
            ps.Duration = effectSeconds;
            ps.Lifetime = effectSeconds;
            ps.Burst = 10;
            return go;
        });

        var root = World.CreateObject("Crate", active: false);
        root.Transform.Position = new Vector3(0f, 0f, 0f);
        for (int i = 0; i < pieces; i++)
        {
            var piece = World.CreateObject("Plank" + i, root.Transform);
            // Centres the row on the crate: three pieces stand at X -0.45, 0 and 0.45, and their
            // 0.4 width leaves gaps of 0.05.
            piece.Transform.LocalPosition = new Vector3((i - (pieces - 1) * 0.5f) * 0.45f, 0.5f, 0f);
            piece.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(0.4f, 0.9f, 0.9f);
        }
        Exploder = root.AddComponent<Exploder>();
        if (withEffect) Exploder.ParticlesEmitter = Effect;
        tune?.Invoke(Exploder);
        root.SetActive(true);
        // A burst cuts the pieces loose from the crate, so tests reach them through this separate
        // list.
        Pieces = new List<GameObject>(Exploder.DebrisList);
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public Exploder Exploder { get; }
    public List<GameObject> Pieces { get; }

    public bool Gone(GameObject go) => go.IsDestroyed;

    /// <summary>Bursts from just behind the crate and runs to the start of the cleanup.</summary>
    public void BurstAndWait(float extraSeconds = 0f)
    {
        Host.Frame();
        // The hit lies on the -Z side, so the debris should fly towards +Z.
        Exploder.Explode(new Vector3(0f, 0.3f, -0.6f));
        Host.Seconds(Exploder.WaitBeforeCleanup + extraSeconds);
    }
}
