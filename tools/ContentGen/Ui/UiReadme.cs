using System.Globalization;
using System.Text;
using ContentGen.Pictures;

namespace ContentGen.Ui;

/// <summary>The README of sprites/ui/ and the licence note, written from what the step actually made.</summary>
internal static class UiReadme
{
    private static readonly string[] GroupOrder =
    {
        "Panels and strips (9-slice)",
        "Buttons",
        "Icons and badges",
        "Game modes",
        "Backdrops",
        "End screen and title",
        "Frame animations",
    };

    public static string Readme(UiOutput output)
    {
        var sb = new StringBuilder();
        sb.Append("""
            # Interface art

            Everything in this folder and in `../anims/` is made by the interface-art step of ContentGen:

                dotnet run --project tools/ContentGen -- ui

            Do not edit these files by hand; change `tools/ContentGen/Ui/` and run the step again. The same
            seed gives the same bytes. The step needs `rsvg-convert` (Debian package librsvg2-bin), `npm`
            (the fluentui-emoji package is installed into a temporary folder outside the repository, shared
            with the picture step) and the fonts Leckerli One and League Spartan (Debian packages
            fonts-leckerli-one and fonts-league-spartan). The game itself needs none of them.

            ## Look

            One style throughout: warm colours, soft vertical gradients, rounded shapes, dark outlines and
            soft drop shadows below each piece. The pictures are drawn at their natural size for a
            1136 x 768 screen: round icon buttons are 112 px (about 96 px of button plus its shadow), text
            buttons 200 x 88, level buttons 200 x 110. Colours carry meaning: green goes on, blue
            navigates, orange helps (hint, replay, main action), purple zooms, red closes or warns, grey is
            off or disabled. Words on panels read best in dark brown (#3E1E0E); words on buttons, strips,
            tabs and the bottom bar in white.

            ## Slice manifest

            `slices.json` maps the file name without extension of every stretchable picture to its slice
            borders `[left, bottom, right, top]` in pixels of the picture. Drawn sliced, the four corners
            keep their size, the edges stretch along their own side only and the centre stretches both
            ways; so the piece can be drawn at any size of at least `left + right` by `bottom + top`
            pixels. The borders include each piece's shadow, which is why the bottom border is usually
            the larger one. Pictures not in the manifest are drawn as they are (scaled, not sliced).

            ## Where the pictures go

            | scene field | picture |
            |---|---|
            | title panel: play button, music and effects buttons | `btn_play_big`; `btn_music_on` / `btn_music_off` (`SpriteOff`), `btn_sound_on` / `btn_sound_off` |
            | title panel: title and particles | `title_logo` (or `title_plate` with text); `particle_sparkle`, `particle_dot` |
            | menu backdrop, `BlackBgOverlay` | `bg_menu`; `white` tinted dark |
            | `OverlayDownload`, `SpinnerDownload` | `white` tinted dark, `icon_spinner` |
            | top bar: `BackArrow`, `BtnHome` | `bar_top` strip, `btn_back`, `btn_home` |
            | category container: arrows, page text | `panel_window`, `btn_arrow_left`, `btn_arrow_right`, `pill` |
            | thumbnail: frame, `IconPlay`, `DownloadOverlay`, `DownloadProgress`, `SpriteComingSoon` | `thumbnail_frame`, `icon_play_small`, `thumbnail_overlay`, `icon_download_ring` over `icon_download_ring_track`, `banner_coming_soon` |
            | game-mode screen: `BgObjects` by category kind, game-mode buttons | `bg_category_normal`, `bg_category_touring`; `mode_traditional`, `mode_chill`, `mode_adventure` |
            | level tabs: background, `BgImgSelected`, `Icons` | `tab_normal`, `tab_selected`, `icon_mode_picture`, `icon_mode_word`, `icon_mode_collector`, `icon_mode_adventure` |
            | level button: `BgImg`, `SpriteDone`, `IconDownload`, `ImgDownloading` | `level_button`, `level_button_done`, `icon_download`, `icon_download_ring` |
            | play scene: bar, hint and zoom buttons (`SpriteZoomIn` is the picture shown while zoomed in) | `bar_bottom`, `btn_hint` with `badge_count`, `btn_zoom_in` at start and `btn_zoom_out` as `SpriteZoomIn` |
            | play scene: timer, score, quit control | `pill` with `icon_clock`, `pill` with `icon_star`, `btn_close` |
            | `AnimFound` ("normal", "bonus"), `AnimHint`, `AnimWrong` | `anims/found_normal`, `anims/found_bonus`, `anims/hint`, `anims/wrong` |
            | popups: container, alert `Yes` / `No`, item popup | `white` tinted dark, `panel_popup`, `button_green` / `button_red` |
            | end screen: `ImgLight`, `ImgSplash`, `ImgStatus`, `BtnNext` | `end_light`; `end_won` / `end_lost`; `end_text_won` / `end_text_lost`; `btn_next` (`SpriteContinue`) / `btn_retry` (`SpriteReplay`) |
            | touring menus: check marks | `icon_check` |


            """.Replace("\r", string.Empty, StringComparison.Ordinal));

        foreach (string group in GroupOrder)
        {
            var entries = output.Entries.Values.Where(e => e.Group == group).ToList();
            if (entries.Count == 0)
            {
                continue;
            }

            sb.Append(CultureInfo.InvariantCulture, $"## {group}\n\n");
            bool sliced = entries.Any(e => output.Slices.ContainsKey(Stem(e.File)));
            sb.Append(sliced ? "| file | size | slices (l, b, r, t) | what it is for |\n|---|---|---|---|\n" : "| file | size | what it is for |\n|---|---|---|\n");
            foreach (UiOutput.Entry e in entries)
            {
                string size = string.Create(CultureInfo.InvariantCulture, $"{e.Width} x {e.Height}");
                string purpose = e.Purpose.Replace("|", "\\|", StringComparison.Ordinal);
                if (sliced)
                {
                    string s = output.Slices.TryGetValue(Stem(e.File), out int[]? b) ? string.Join(", ", b) : "-";
                    sb.Append(CultureInfo.InvariantCulture, $"| `{e.File}` | {size} | {s} | {purpose} |\n");
                }
                else
                {
                    sb.Append(CultureInfo.InvariantCulture, $"| `{e.File}` | {size} | {purpose} |\n");
                }
            }

            sb.Append('\n');
        }

        if (output.Entries.Values.Any(e => e.Group == "Frame animations"))
        {
            sb.Append("""
                The frames of an animation are numbered from 00 in playing order; every frame of one animation
                has the same size and its effect centred, so the image can be placed at the tapped point or the
                object's position and the frames swapped in place.


                """.Replace("\r", string.Empty, StringComparison.Ordinal));
        }

        sb.Append("## Licence\n\n");
        sb.Append("""
            The pictures are this project's own drawings, except for the colour emoji artwork taken from
            the npm package fluentui-emoji (version 
            """.Replace("\r", string.Empty, StringComparison.Ordinal).TrimEnd('\n', ' '));
        sb.Append(' ').Append(EmojiLibrary.Version).Append("""
            ), which repackages Microsoft's Fluent Emoji; both are under
            the MIT licence, reproduced in `LICENSE-fluentui-emoji.txt`. These files contain such artwork:

            """.Replace("\r", string.Empty, StringComparison.Ordinal));
        sb.Append(string.Join(", ", output.Entries.Values.Where(e => e.Emoji).Select(e => "`" + e.File + "`")));
        sb.Append("""
            .

            Words in pictures are drawn with the fonts Leckerli One and League Spartan (SIL Open Font
            Licence 1.1); the fonts themselves are not shipped here.

            """.Replace("\r", string.Empty, StringComparison.Ordinal));
        return sb.ToString();
    }

    public static string Licence(EmojiLibrary emoji) =>
        "Colour emoji artwork in the interface pictures of this folder comes from the npm package\n" +
        "fluentui-emoji " + EmojiLibrary.Version + ", a repackaging of Microsoft's Fluent Emoji. Both licences follow.\n\n" +
        "---- fluentui-emoji (npm package) ----\n\n" + emoji.LicenceText.ReplaceLineEndings("\n").TrimEnd('\n') + "\n\n" +
        "---- Fluent Emoji ----\n\n" + MicrosoftMit;

    private const string MicrosoftMit = """
        MIT License

        Copyright (c) Microsoft Corporation.

        Permission is hereby granted, free of charge, to any person obtaining a copy
        of this software and associated documentation files (the "Software"), to deal
        in the Software without restriction, including without limitation the rights
        to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
        copies of the Software, and to permit persons to whom the Software is
        furnished to do so, subject to the following conditions:

        The above copyright notice and this permission notice shall be included in all
        copies or substantial portions of the Software.

        THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
        IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
        FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
        AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
        LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
        OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
        SOFTWARE.

        """;

    private static string Stem(string file) => Path.GetFileNameWithoutExtension(file);
}
