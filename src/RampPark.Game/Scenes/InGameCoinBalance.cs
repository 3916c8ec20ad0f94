using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Level;

namespace RampPark.Game.Scenes;

/// <summary>Keeps a text showing the coin balance; rewrites it only when the balance changes.</summary>
public sealed class InGameCoinBalance : Component
{
    /// <summary>Composite format with the balance as {0}.</summary>
    public string Format = "{0}";

    private UIText? _text;
    private int _shown = int.MinValue;
    // The balances the level's cash can still reach, made up front: a pickup then makes no garbage.
    private readonly Dictionary<int, string> _ready = new();

    protected override void Start()
    {
        _text = GetComponent<UIText>();
        var cash = new List<DollarHandler>();
        World.FindComponents(cash);
        long coins = World.Game().Data.GetCoins();
        for (int k = 0; k <= cash.Count; k++)
        {
            long balance = coins + (long)k * DollarHandler.CashValue;
            if (balance > int.MaxValue) break;
            _ready[(int)balance] = Text((int)balance);
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int coins = World.Game().Data.GetCoins();
        if (_text == null || coins == _shown) return;
        _shown = coins;
        _text.Text = _ready.TryGetValue(coins, out var ready) ? ready : Text(coins);
    }

    private string Text(int coins) => string.Format(CultureInfo.InvariantCulture, Format, coins);
}
