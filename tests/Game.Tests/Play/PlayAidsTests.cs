/*
 * Plays whole levels through a PlayRig and checks the end screen, the hint marker and the
 * first-run tip by their scene paths, along with the star rating on its own. Game time is advanced
 * with Seconds, both to use up the level's clock and to let the end screen or a found object's
 * animation settle before asserting. The tip tests also look at the file in the rig's data folder,
 * where the tip's seen state is kept between plays.
 */
using System.Numerics;
using Game.Tests.Support;
using Hog;
using Platform;
using Platform.Json;
using Platform.UI;

namespace Game.Tests.Play;

/// <summary>The play scene's aids: the end screen's result and rating, the hint's edge marker and the first-run tip.</summary>
public sealed class PlayAidsTests
{
    private const string Result = "GameCanvas/End/Card/Result";
    private const string TipPanel = "GameCanvas/Aids/FirstRunTip/Panel";
    private const string Marker = "GameCanvas/Aids/HintMarker/Marker";

    /// <summary>
    /// The time limit is split into thirds, with the bounds included: of 300 s, up to 100 played
    /// gives three stars, up to 200 gives two, and more gives one. A loss gives none, however
    /// little time was used.
    /// </summary>
    [Theory]
    [InlineData(true, 300, 10f, 3)]
    [InlineData(true, 300, 100f, 3)]
    [InlineData(true, 300, 101f, 2)]
    [InlineData(true, 300, 200f, 2)]
    [InlineData(true, 300, 201f, 1)]
    [InlineData(true, 300, 299f, 1)]
    [InlineData(false, 300, 10f, 0)]
    [InlineData(false, 300, 300f, 0)]
    public void Stars_come_from_the_time_left_and_a_lost_level_has_none(bool won, int maxTime, float played, int stars)
    {
        Assert.Equal(stars, HogGameEnd.Rating(won, maxTime, played));
    }

    [Fact]
    public void A_timed_level_ends_with_its_score_time_taken_and_stars_and_the_won_look()
    {
        using var rig = new PlayRig();
        int count = rig.Gc.HiddenObjects.Count;
        // Puts the finish in the second third of the 300 s, which earns two stars.
        rig.T.Seconds(110f);
        rig.FindAll();
        rig.T.Seconds(0.6f);

        Assert.True(rig.EndScreen.ActiveSelf);
        // Each object scores 20 here. Finding them takes some game time as well, so the last digit
        // of the seconds is left open.
        Assert.Matches($"^Score {count * 20}    Time 1:5\\d$", rig.Text(Result).Value);
        var stars = Stars(rig);
        Assert.All(stars, s => Assert.True(s.SceneObject.ActiveSelf));
        Assert.Equal(["icon_star", "icon_star", "icon_star_empty"], stars.Select(s => s.Sprite!.Name));
        Assert.Equal("end_text_won", rig.Find("GameCanvas/End/Card/Status").GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_lost_level_shows_its_score_the_whole_time_and_empty_stars()
    {
        using var rig = new PlayRig();
        rig.T.Tap(PicturePoint.Of(rig.Gc.RemainingObjects[0]));
        // Just past the 300 s limit; the time shown stops at 5:00 and does not include the extra
        // second.
        rig.T.Seconds(301f);

        Assert.True(rig.EndScreen.ActiveSelf);
        Assert.Equal("Score 20    Time 5:00", rig.Text(Result).Value);
        Assert.All(Stars(rig), s => Assert.Equal("icon_star_empty", s.Sprite!.Name));
        Assert.Equal("end_text_lost", rig.Find("GameCanvas/End/Card/Status").GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void An_untimed_level_ends_with_its_score_only()
    {
        using var rig = new PlayRig(mode: "Chill", gameplay: "word");
        int count = rig.Gc.HiddenObjects.Count;
        rig.FindAll();
        rig.T.Seconds(0.6f);

        // An object scores 10 in this mode, and the line has no time part.
        Assert.Equal($"Score {count * 10}", rig.Text(Result).Value);
        // Without a time limit the stars are hidden, whereas a lost timed level shows them empty.
        Assert.All(Stars(rig), s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_hint_outside_the_zoomed_view_puts_a_marker_on_the_views_edge_pointing_at_the_object()
    {
        using var rig = new PlayRig(level: 5);
        var marker = rig.Find(Marker);

        // Unzoomed, every object is in view: a hint needs no marker.
        rig.Gc.UseHint();
        rig.T.Frames(3);
        Assert.False(marker.ActiveSelf);

        // Zoomed in, the objects in view are found first, so the next hint points outside it.
        rig.Gc.Zoom();
        rig.T.Seconds(1f);
        var view = View(rig);
        // The list is copied first because the taps change RemainingObjects while the loop runs.
        foreach (var obj in rig.Gc.RemainingObjects.Where(o => view.Contains(o.RectTransform.ScreenBounds.Center)).ToList())
        {
            rig.T.Tap(PicturePoint.Of(obj));
        }

        rig.T.Seconds(0.6f);
        // Something must be left to hint at, and the next line makes sure it lies outside the
        // view; otherwise no marker would be due.
        Assert.NotEmpty(rig.Gc.RemainingObjects);
        Assert.DoesNotContain(rig.Gc.RemainingObjects, o => view.Contains(o.RectTransform.ScreenBounds.Center));
        rig.Gc.UseHint();
        rig.T.Frames(3);

        Assert.True(marker.ActiveSelf);
        Vector2 at = marker.Transform.Position;
        Vector2 target = rig.Gc.HintTarget!.RectTransform.ScreenBounds.Center;
        Assert.True(view.Contains(at), $"marker at {at} is outside the view {view}");
        // Distance to the nearest of the four edges: the marker sits a little inside the view, not
        // on its border.
        float fromEdge = new[] { at.X - view.X, view.XMax - at.X, at.Y - view.Y, view.YMax - at.Y }.Min();
        Assert.InRange(fromEdge, 20f, 70f);
        // Rotation is in degrees, and at 0 the marker points right. A dot product above 0.9 allows
        // it to be about 25 degrees off the true direction.
        float a = marker.Transform.Rotation * MathF.PI / 180;
        Assert.True(Vector2.Dot(new Vector2(MathF.Cos(a), MathF.Sin(a)), Vector2.Normalize(target - at)) > 0.9f, "the marker does not point at the object");

        // It goes once its time is up.
        rig.T.Seconds(5f);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void The_first_run_tip_lets_taps_through_and_once_closed_never_shows_again()
    {
        using var rig = new PlayRig();
        string file = Path.Combine(rig.T.DataDir, HogTipsModel.FileName);
        var panel = rig.Find(TipPanel);
        Assert.True(panel.ActiveSelf);
        Assert.False(File.Exists(file));

        // Objects under the tip still take their taps.
        var first = rig.Gc.RemainingObjects[0];
        rig.T.Tap(PicturePoint.Of(first));
        Assert.True(first.IsFound);

        rig.T.Tap(rig.Find(TipPanel + "/Close").Transform.ScreenBounds.Center);
        Assert.False(panel.ActiveSelf);
        // The flag must be on disk as soon as the tip is closed, not only when the level ends.
        Assert.True(JsonConvert.Deserialize<HogTipsModel>(File.ReadAllText(file))!.playTipSeen);

        var played = rig.Gc;
        rig.FindAll();
        rig.T.Seconds(0.6f);
        rig.TapEndButton();
        rig.WaitForNewPlay(played);
        // Looked up again, because the panel found earlier belongs to the play that has ended.
        Assert.False(rig.Find(TipPanel).ActiveSelf);
    }

    [Fact]
    public void Winning_the_first_level_counts_as_having_seen_the_tip()
    {
        using var rig = new PlayRig();
        rig.FindAll();
        rig.T.Seconds(0.6f);
        // The tip was never closed by hand here, so the win alone has to hide it and write the
        // file.
        Assert.False(rig.Find(TipPanel).ActiveSelf);
        Assert.True(File.Exists(Path.Combine(rig.T.DataDir, HogTipsModel.FileName)));
    }

    /// <summary>
    /// Returned in order from Star1 to Star3, so a test can compare the icons as a sequence.
    /// </summary>
    private static List<Image> Stars(PlayRig rig) =>
        [.. Enumerable.Range(1, 3).Select(i => rig.Find($"GameCanvas/End/Card/Stars/Star{i}").GetComponent<Image>()!)];

    /// <summary>
    /// The part of the canvas above the bar, with y pointing up. With a canvas from 0 to 720 and
    /// the bar's top at 100, the view starts at 100 and is 620 high.
    /// </summary>
    private static RectF View(PlayRig rig)
    {
        RectF canvas = rig.Gc.RootCanvas!.ScreenBounds;
        RectF bar = rig.Gc.RootBar!.ScreenBounds;
        return new RectF(canvas.X, bar.YMax, canvas.Width, canvas.YMax - bar.YMax);
    }
}
