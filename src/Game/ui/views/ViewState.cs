namespace Ovrane.UI;

/// <summary>Where a screen is in its show or hide transition. Below <see cref="WillDisappear"/> means visible or appearing.</summary>
public enum ViewState
{
    WillAppear = 0,
    DidAppear = 1,
    WillDisappear = 2,
    DidDisappear = 3,
}
