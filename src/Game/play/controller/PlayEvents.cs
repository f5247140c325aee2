namespace Hog;

/// <summary>An object has been found.</summary>
public delegate void ObjectFoundEv(SceneObjectModel model);

/// <summary>The level has ended, won or lost, with the score.</summary>
public delegate void GameOverEv(bool win, int score);

/// <summary>A picture-bar item was tapped.</summary>
public delegate void HogItemPopupEv(SceneObjectModel model);

/// <summary>The player asks to quit: the question and what a yes does.</summary>
public delegate void AlertEv(string text, Action onYes);
