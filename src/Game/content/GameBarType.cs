namespace Hog;

/// <summary>How the play scene's bar lists the objects to find.</summary>
public enum GameBarType
{
    Text = 0,
    Image = 1,
}
