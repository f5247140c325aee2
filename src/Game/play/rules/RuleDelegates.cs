using Platform;

namespace Hog;

/// <summary>Picks the bar template of a gameplay mode from the templates by type.</summary>
public delegate SceneObject InitBar(IReadOnlyDictionary<GameBarType, SceneObject> templates);

/// <summary>Rewrites the item list of a level in place.</summary>
public delegate void BarItemPostProcessor(List<SceneObjectModel> items);

/// <summary>Makes a new time-and-hints config of one game mode.</summary>
public delegate HogGameModeConfig GameModeConfig();

/// <summary>Makes a new adapter of one gameplay mode.</summary>
public delegate HogGameplayAdapter GameplayAdapter();

/// <summary>Receives what the rules built for a play.</summary>
public delegate void GameConfigCallback(IGameBar bar, HogGameModeConfig gameModeConfig, HogGameplayConfig gameplayConfig);
