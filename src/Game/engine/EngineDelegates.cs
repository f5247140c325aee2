using Platform.Scenes;

namespace Ovrane.Core;

/// <summary>Raised when a scene has finished loading, with that scene.</summary>
public delegate void ChangeScene(Scene scene);

/// <summary>Raised once after every system has been started.</summary>
public delegate void EvStarted();
