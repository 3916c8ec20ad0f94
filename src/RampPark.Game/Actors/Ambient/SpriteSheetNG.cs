using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Ambient;

/// <summary>Flip-book over a sheet of cells: steps the main texture's offset one cell each time the frame index changes.</summary>
public class SpriteSheetNG : Component
{
    /// <summary>Columns of the sheet.</summary>
    public int UvTieX = 1;
    /// <summary>Rows of the sheet.</summary>
    public int UvTieY = 1;
    public int Fps = 10;
    /// <summary>Current column, from 0.</summary>
    public float IX;
    /// <summary>Current row, from 1.</summary>
    public float IY = 1f;
    /// <summary>One cell in texture coordinates.</summary>
    public Vector2 Size;
    public MeshRenderer? MyRenderer;
    public int LastIndex = -1;

    // A sheet bound with no columns or rows would divide by zero; it counts as one.
    private int Columns => Math.Max(1, UvTieX);
    private int Rows => Math.Max(1, UvTieY);

    protected override void Start()
    {
        Size = new Vector2(1f / Columns, 1f / Rows);
        MyRenderer = GetComponent<MeshRenderer>();
        if (MyRenderer == null)
        {
            Enabled = false;
            return;
        }
        RendererMaterial.Own(MyRenderer).TextureScale = Size;
    }

    protected override void Update()
    {
        if (MyRenderer == null || MyRenderer.IsDestroyed) return;
        int cells = Columns * Rows;
        int index = (int)((long)(Clock.TimeSinceLevelLoad * Fps) % cells);
        if (index == LastIndex) return;

        var offset = new Vector2(IX * Size.X, 1f - Size.Y * IY);
        IX += 1f;
        if (IX / Columns == 1f)
        {
            if (Rows != 1) IY += 1f;
            IX = 0f;
            // Back to the first row as soon as the counter reaches the row count.
            if (IY / Rows == 1f) IY = 1f;
        }
        RendererMaterial.Own(MyRenderer).TextureOffset = offset;
        LastIndex = index;
    }
}
