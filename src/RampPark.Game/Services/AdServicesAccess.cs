using RampPark.Game.Core;
using RampPark.Game.Services.Network;

namespace RampPark.Game.Services;

/// <summary>The ad facade, the services host and the ad manager, which live as long as the process.</summary>
public static class AdServicesAccess
{
    extension(GameContext game)
    {
        /// <summary>The only way game code asks for ads.</summary>
        public AdsBridge Ads
        {
            get
            {
                var ads = game.Get<AdsBridge>();
                if (ads == null)
                {
                    ads = new AdsBridge(game.World);
                    game.Set(ads);
                }
                return ads;
            }
        }

        /// <summary>The start-up services host, once it has started; it survives every scene load.</summary>
        public AdController? AdController
        {
            get => game.Get<AdController>();
            set => game.Set(value);
        }

        /// <summary>The game's local ad network, on the services host.</summary>
        public LocalAdNetwork? AdNetwork => game.Get<LocalAdNetwork>();

        /// <summary>The ad manager the facade forwards to, while there is one.</summary>
        public AdmobManager? AdmobManager
        {
            get => game.Get<AdmobManager>();
            set => game.Set(value);
        }
    }
}
