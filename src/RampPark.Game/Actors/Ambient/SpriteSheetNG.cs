using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Ambient;

/// <summary>Flip-book over a sheet of cells: steps the main texture's offset one cell each time the frame index changes.</summary>
public class SpriteSheetNG : Component
{
    /// <summary>Columns of the sheet.</summary>
    public int _uvTieX = 1;
    /// <summary>Rows of the sheet.</summary>
    public int _uvTieY = 1;
    public int _fps = 10;
    /// <summary>Current column, from 0.</summary>
    public float iX;
    /// <summary>Current row, from 1.</summary>
    public float iY = 1f;
    /// <summary>One cell in texture coordinates.</summary>
    public Vector2 _size;
    public MeshRenderer? _myRenderer;
    public int _lastIndex = -1;

    // A sheet bound with no columns or rows would divide by zero; it counts as one.
    private int Columns => Math.Max(1, _uvTieX);
    private int Rows => Math.Max(1, _uvTieY);

    protected override void Start()
    {
        _size = new Vector2(1f / Columns, 1f / Rows);
        _myRenderer = GetComponent<MeshRenderer>();
        if (_myRenderer == null)
        {
            Enabled = false;
            return;
        }
        RendererMaterial.Own(_myRenderer).TextureScale = _size;
    }

    protected override void Update()
    {
        if (_myRenderer == null || _myRenderer.IsDestroyed) return;
        int cells = Columns * Rows;
        int index = (int)((long)(Clock.TimeSinceLevelLoad * _fps) % cells);
        if (index == _lastIndex) return;

        var offset = new Vector2(iX * _size.X, 1f - _size.Y * iY);
        iX += 1f;
        if (iX / Columns == 1f)
        {
            if (Rows != 1) iY += 1f;
            iX = 0f;
            // Back to the first row as soon as the counter reaches the row count.
            if (iY / Rows == 1f) iY = 1f;
        }
        RendererMaterial.Own(_myRenderer).TextureOffset = offset;
        _lastIndex = index;
    }
}
