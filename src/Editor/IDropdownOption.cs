namespace Hog;

/// <summary>One choice of an editor picker.</summary>
public interface IDropdownOption
{
    string Text { get; }
}
