/*
 * Lets a plain name serve as a dropdown option, shown unchanged.
 */
namespace Hog;

public sealed record BgOption(string Name) : IDropdownOption
{
    public string Text => Name;
}
