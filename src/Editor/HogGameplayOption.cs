/*
 * Offers one gameplay as a picker choice.
 */
namespace Hog;

public sealed record HogGameplayOption(HogModel Hog, GameModel Game, GameplayModel Gameplay) : IDropdownOption
{
    /// <summary>
    /// Typed searches match this whole string, commas included.
    /// </summary>
    public string Text => Hog.name + "," + Game.Mode + "," + Gameplay.mode;
}
