namespace Desktop.CommandLine;

/// <summary>--play HOGID MODE GAMEPLAY LEVEL: start straight into one level (level from 0).</summary>
internal sealed record PlayRequest(string HogId, string Mode, string Gameplay, int Level);
