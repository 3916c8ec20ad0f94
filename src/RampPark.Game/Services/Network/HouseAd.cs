using RampPark.Engine.Rendering;

namespace RampPark.Game.Services.Network;

/// <summary>
/// One of the game's own promotion cards: a level or a vehicle of ours, which is all the local
/// network ever shows.
/// </summary>
/// <param name="Tag">What is promoted, shown small above the headline ("NEW LEVEL", "IN THE GARAGE").</param>
/// <param name="Headline">The level's or vehicle's name.</param>
/// <param name="Body">A line of selling text.</param>
/// <param name="Accent">The card's colour.</param>
/// <param name="Icon">The little picture of the card.</param>
public sealed record HouseAd(string Tag, string Headline, string Body, Color Accent, AdIcon Icon)
{
    /// <summary>Shown when the game was started with no levels or vehicles to promote.</summary>
    public static readonly HouseAd Fallback = new("RAMP & PARK", "Ramp & Park", "Drive, jump and park.",
        new Color(0.95f, 0.55f, 0.1f), new AdIcon("rounded", "P", new Color(0.95f, 0.55f, 0.1f)));
}
