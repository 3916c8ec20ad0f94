using System.Numerics;
using Raylib_cs;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// Picks the few lamps and headlights that matter most near the camera and hands them to the lit
/// shader; the rest stay dark, which far off in the fog nobody sees.
/// </summary>
internal sealed class LocalLights
{
    /// <summary>Keep in step with MAX_LAMPS in the lit shader.</summary>
    public const int Max = 8;

    private readonly List<Light> _all = new();
    private readonly Light?[] _best = new Light?[Max];
    private readonly float[] _score = new float[Max];
    private readonly int _locCount, _locPos, _locColor, _locDir;

    public LocalLights(Shader shader)
    {
        _locCount = GetShaderLocation(shader, "lampCount");
        _locPos = GetShaderLocation(shader, "lampPos");
        _locColor = GetShaderLocation(shader, "lampColor");
        _locDir = GetShaderLocation(shader, "lampDir");
    }

    /// <summary>How many lights the last upload sent.</summary>
    public int Count { get; private set; }

    /// <summary>Picks the lights for a frame seen from <paramref name="eye"/> (game axes) into the list.</summary>
    public void Collect(GameWorld world, Vector3 eye, DrawList list)
    {
        float strength = world.Render.LocalLightStrength;
        int n = 0;
        if (strength > 0f)
        {
            _all.Clear();
            world.FindComponents(_all);
            foreach (var l in _all)
            {
                if (!l.Shines) continue;
                // Near ones first; a long reach counts as being nearer.
                float score = Vector3.Distance(eye, l.Transform.Position) - l.Range * 0.5f;
                if (n == Max && score >= _score[Max - 1]) continue;
                int i = n < Max ? n++ : Max - 1;
                while (i > 0 && _score[i - 1] > score)
                {
                    _score[i] = _score[i - 1];
                    _best[i] = _best[i - 1];
                    i--;
                }
                _score[i] = score;
                _best[i] = l;
            }
        }
        for (int i = 0; i < n; i++)
        {
            var l = _best[i]!;
            var t = l.Transform;
            float k = l.Intensity * strength;
            bool spot = l.Kind == LightKind.Spot;
            float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            list.LampPos[i] = new Vector4(RaylibSpace.Point(t.Position), l.Range);
            // A cosine of -2 marks a point light: every direction is inside its "cone".
            list.LampColor[i] = new Vector4(l.Color.R * k, l.Color.G * k, l.Color.B * k, spot ? MathF.Cos(half) : -2f);
            list.LampDir[i] = new Vector4(RaylibSpace.Direction(t.Forward), spot ? MathF.Cos(half * 0.75f) : -1f);
            _best[i] = null;
        }
        list.LampCount = n;
    }

    /// <summary>Sends the list's lights to the shader.</summary>
    public void Upload(Shader shader, DrawList list)
    {
        int n = list.LampCount;
        Count = n;
        SetShaderValue(shader, _locCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        SetShaderValueV(shader, _locPos, list.LampPos, ShaderUniformDataType.Vec4, n);
        SetShaderValueV(shader, _locColor, list.LampColor, ShaderUniformDataType.Vec4, n);
        SetShaderValueV(shader, _locDir, list.LampDir, ShaderUniformDataType.Vec4, n);
    }
}
