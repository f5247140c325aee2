/*
 * Covers the string helpers: scrambling, masking, capitalizing, shortening, extracting digits and
 * comparing. Tests of random helpers repeat the call and assert what must hold for any outcome,
 * such as the same letters in each word. The others list input and exact result, with empty
 * strings and length limits among the rows.
 */
using Ovrane;

namespace Game.Tests.Ui;

public class StringExtTests
{
    [Theory]
    [InlineData("hello world")]
    [InlineData("ab  cde f")]
    [InlineData("single")]
    public void SplitAndShuffle_keeps_spaces_and_each_words_letters_in_place(string text)
    {
        var words = text.Split(' ');
        // Repeated because a single random scramble could satisfy the checks by luck.
        for (var round = 0; round < 20; round++)
        {
            var scrambled = text.SplitAndShuffle(' ');

            var scrambledWords = scrambled.Split(' ');
            // The double space in one input splits into an empty word, so equal counts show that
            // it survives.
            Assert.Equal(words.Length, scrambledWords.Length);
            for (var i = 0; i < words.Length; i++)
            {
                Assert.Equal(words[i].Order(), scrambledWords[i].Order());
            }
        }
    }

    [Fact]
    public void Shuffle_is_a_permutation_that_varies()
    {
        const string text = "abcdefghijklmnop";
        var results = Enumerable.Range(0, 10).Select(_ => text.Shuffle()).ToList();

        // The text is already in alphabetical order, so sorting a shuffled result must reproduce
        // it.
        Assert.All(results, r => Assert.Equal(text, string.Concat(r.Order())));
        Assert.Contains(results, r => r != text);
    }

    /// <summary>
    /// A count above the length is cut to it: asking for 2 in "a" replaces one character, and an
    /// empty string stays empty.
    /// </summary>
    [Theory]
    [InlineData("a", 2, "-")]
    [InlineData("", 2, "")]
    [InlineData("abcd", 4, "----")]
    public void ReplaceRandom_replaces_at_most_every_character(string text, int count, string expected)
    {
        Assert.Equal(expected, text.ReplaceRandom(count, '-'));
    }

    [Fact]
    public void ReplaceRandom_picks_distinct_positions()
    {
        for (var round = 0; round < 20; round++)
        {
            // The text has no dash of its own, so two dashes mean two different positions; picking
            // one twice would leave a single dash.
            Assert.Equal(2, "word game".ReplaceRandom(2, '-').CountChar('-'));
        }
    }

    /// <summary>
    /// Each separator is replaced on its own, so two spaces become two dashes and the empty part
    /// between them is left as it is.
    /// </summary>
    [Theory]
    [InlineData("hello big world", " ", " ", "Hello Big World")]
    [InlineData("select_game_mode", "_", " ", "Select Game Mode")]
    [InlineData("a", " ", " ", "A")]
    [InlineData("double  space", " ", "-", "Double--Space")]
    public void Capitalize_upper_cases_each_part(string text, string separator, string replaceWith, string expected)
    {
        Assert.Equal(expected, text.Capitalize(separator, replaceWith));
    }

    /// <summary>
    /// The limit itself already counts as too long: "abc" at 3 gets the dots although no letter is
    /// lost, and only shorter text is returned untouched.
    /// </summary>
    [Theory]
    [InlineData("", 3, "")]
    [InlineData("ab", 3, "ab")]
    [InlineData("abc", 3, "abc...")]
    [InlineData("abcdef", 3, "abc...")]
    public void Ellipsis_cuts_at_the_maximum_length(string text, int maxLength, string expected)
    {
        Assert.Equal(expected, text.Ellipsis(maxLength));
    }

    /// <summary>
    /// Digits are joined across the letters between them, so a1b0c7 reads as 107. A number too
    /// large for an int gives -1, the same answer as no digits at all.
    /// </summary>
    [Theory]
    [InlineData("level12", 12)]
    [InlineData("a1b0c7", 107)]
    [InlineData("007", 7)]
    [InlineData("none", -1)]
    [InlineData("", -1)]
    [InlineData("99999999999", -1)]
    public void ExtractNumbers_reads_all_digits_as_one_number(string text, int expected)
    {
        Assert.Equal(expected, text.ExtractNumbers());
    }

    /// <summary>
    /// Type 0 compares whole strings without regard to case, type 1 finds text in the middle and
    /// type 3 accepts an ending. Type 4 refuses a case difference that type 0 lets pass, and type 5
    /// refuses even identical strings.
    /// </summary>
    [Theory]
    [InlineData("Key", "kEY", 0, true)]
    [InlineData("Key", "Keys", 0, false)]
    [InlineData("golden key", "en k", 1, true)]
    [InlineData("golden key", "Golden", 2, false)]
    [InlineData("golden key", "key", 3, true)]
    [InlineData("Key", "kEY", 4, false)]
    [InlineData("Key", "Key", 5, false)]
    public void Matches_by_comparison_type(string a, string b, int type, bool expected)
    {
        Assert.Equal(expected, a.Matches(b, type));
    }

    /// <summary>
    /// The trailing space goes only along with a digit; text without digits comes back exactly as
    /// given.
    /// </summary>
    [Theory]
    [InlineData("key2 ", "key")]
    [InlineData("no digits ", "no digits ")]
    public void RemoveDigit_trims_only_when_it_removed_something(string text, string expected)
    {
        Assert.Equal(expected, text.RemoveDigit());
    }

    [Fact]
    public void Small_conversions()
    {
        // Inner spaces are kept while digits, punctuation and the outer spaces go.
        Assert.Equal("gold key", " gold key 42! ".RemoveNonLetters());
        Assert.Equal("hog_menu", "Hog Menu".ToUnderscoreLower());
        Assert.Equal("y", "key".Last());
        // An empty string gives null where LINQ's Last would throw.
        Assert.Null("".Last());
        Assert.Equal("a", "a/b/c".FirstSplit("/"));
        Assert.Equal("c", "a/b/c".LastSplit("/"));
        Assert.True("  Key ".CompareStandard("key"));
    }
}
