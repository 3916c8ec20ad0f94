namespace RampPark.Engine.Rendering;

/// <summary>The local axis a round shape (cylinder, cone) runs along.</summary>
public enum MeshAxis
{
    X,
    Y,
    Z,
}
