/*
 * Checks three static helpers of G05FillGameController on plain strings and numbers, without
 * opening a scene. PlaceWordInSentence builds the coloured sentence, WordOf reads a word from a
 * bubble's name, and SentenceFontSize picks a font size for a prepared question.
 */
namespace ZindleEnglish.Tests.Fill;

/// <summary>Writing the tapped word into a sentence's gap, and reading the word from a bubble's name.</summary>
public class FillSentenceTests
{
    private const string GREY = "<color=#3A3A3AFF>";
    private const string GREEN = "<color=#00bf00ff>";

    /// <summary>
    /// One underscore is enough for a gap. With two gaps the text between them is lost: "The ___
    /// and the ___ run." gives "The dog run." With no gap the whole sentence stands on both sides
    /// of the word.
    /// </summary>
    [Theory]
    [InlineData("She is ___ .", "tall", GREY + "She is " + GREEN + "tall</color> .</color>")]
    [InlineData("The ____ is red.", "apple", GREY + "The " + GREEN + "apple</color> is red.</color>")]
    [InlineData("___ can fly.", "Birds", GREY + GREEN + "Birds</color> can fly.</color>")]
    [InlineData("I see a _.", "cat", GREY + "I see a " + GREEN + "cat</color>.</color>")]
    [InlineData("The ___ and the ___ run.", "dog", GREY + "The " + GREEN + "dog</color> run.</color>")]
    [InlineData("No gap here.", "cat", GREY + "No gap here." + GREEN + "cat</color>No gap here.</color>")]
    [InlineData("", "cat", GREY + GREEN + "cat</color></color>")]
    public void The_word_replaces_everything_from_the_first_to_the_last_underscore_in_green_inside_the_grey_sentence(string sentence, string word, string filled) =>
        Assert.Equal(filled, G05FillGameController.PlaceWordInSentence(sentence, word));

    /// <summary>
    /// A second underscore ends the word, so "Card_ice_cream" gives "ice", while a hyphen stays in
    /// it. A name without an underscore gives an empty string, not an error.
    /// </summary>
    [Theory]
    [InlineData("Card_cat", "cat")]
    [InlineData("Card_T-shirt", "T-shirt")]
    [InlineData("Card_ice_cream", "ice")]
    [InlineData("Card_", "")]
    [InlineData("Card", "")]
    public void A_bubble_stands_for_what_its_name_holds_between_the_first_and_second_underscore(string cardName, string word) =>
        Assert.Equal(word, G05FillGameController.WordOf(cardName));

    /// <summary>
    /// 72 is the scene's size and the upper bound. The second sentence shrinks to 58; the far
    /// longer third one stops at 56, the floor.
    /// </summary>
    [Theory]
    [InlineData("It is a ___.", "*cat;dog", 980, 72)]
    [InlineData("It is cold, put on your ___.", "*coat;T-shirt", 980, 58)]
    [InlineData("The astronaut flies to the ___ and the stars and the comets far away.", "*moon", 980, 56)]
    public void The_sentence_keeps_the_scene_size_when_it_fits_and_shrinks_no_smaller_than_a_beginner_can_read(string sentence, string words, float line, int size)
    {
        var question = new FillGameObject { Sentence = sentence, Words = words }.Prepared(new Zindle.Platform.RandomSource(0));

        Assert.Equal(size, G05FillGameController.SentenceFontSize(question, line, 72));
    }
}
