using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Scenes;

/// <summary>Keeps a text showing the coin balance; rewrites it only when the balance changes.</summary>
public sealed class InGameCoinBalance : Component
{
    /// <summary>Composite format with the balance as {0}.</summary>
    public string Format = "{0}";

    private UIText? _text;
    private int _shown = int.MinValue;

    protected override void Start()
    {
        _text = GetComponent<UIText>();
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int coins = World.Game().Data.GetCoins();
        if (_text == null || coins == _shown) return;
        _shown = coins;
        _text.Text = string.Format(CultureInfo.InvariantCulture, Format, coins);
    }
}
