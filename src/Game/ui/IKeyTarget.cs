namespace Hog;

/// <summary>
/// Something on screen that answers the keyboard's back key (Escape: one step back) and confirm key
/// (Enter: the main button). Of the elements on screen, the one of highest priority that takes the
/// key gets it, so an overlay answers before the scene under it.
/// </summary>
public interface IKeyTarget
{
    /// <summary>Higher answers first: overlays above popups above screens.</summary>
    int KeyPriority { get; }

    /// <summary>One step back; true when this element took the key.</summary>
    bool OnBackKey();

    /// <summary>The main button of what is shown; true when this element took the key.</summary>
    bool OnConfirmKey();
}
