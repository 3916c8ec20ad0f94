using RampPark.Game.Core;

namespace RampPark.Game.Options;

/// <summary>The player's key bindings file, set by the app at start; memory only until then.</summary>
public static class PlayerBindingsAccess
{
    extension(GameContext game)
    {
        public PlayerBindings Bindings
        {
            get
            {
                var b = game.Get<PlayerBindings>();
                if (b != null) return b;
                b = PlayerBindings.InMemory();
                game.Set(b);
                return b;
            }
            set => game.Set(value);
        }
    }
}
