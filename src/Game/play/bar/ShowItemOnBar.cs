namespace Hog;

/// <summary>Redraws the bar's slots with the items now listed, in slot order.</summary>
public delegate void ShowItemOnBar(IReadOnlyList<SceneObjectModel> showings);
