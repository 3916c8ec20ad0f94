/*
 * Supplies the tints that the builders of the penguin, the snowman and its debris wrap in a new
 * material for each mesh. The standing snowman and its breakable copy read the same snow, coal,
 * carrot, twig, scarf and hat fields, so a change here keeps the two matched when one replaces the
 * other.
 */
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Snow;

/// <summary>The colours of the snow actors, one place for the models and their debris.</summary>
public static class SnowLook
{
    public static readonly Color Snow = new(0.95f, 0.97f, 1f);
    public static readonly Color SnowShade = new(0.82f, 0.88f, 0.97f);
    public static readonly Color Coal = new(0.08f, 0.08f, 0.1f);
    public static readonly Color Carrot = Color.FromHex("#F57A1F");
    public static readonly Color Twig = Color.FromHex("#5B3A22");
    public static readonly Color Scarf = Color.FromHex("#D63A32");
    public static readonly Color ScarfStripe = Color.FromHex("#F4D35E");
    public static readonly Color Hat = Color.FromHex("#1E2230");
    public static readonly Color Ice = Color.FromHex("#BFE3F5");
    public static readonly Color PenguinBack = Color.FromHex("#1C2230");
    public static readonly Color PenguinBelly = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Beak = Color.FromHex("#F5A623");
}
