/*
 * Turns a recipe's list of cards into equal square sprites, each holding one emoji. Read checks
 * the names and emoji up front, and Frames then returns one SheetFrame per card, in recipe order,
 * with a callback that does the drawing when it is called.
 */
using System.Text.Json;
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Sources.Emoji;

namespace ZindleEnglish.ContentBuilder.Sources.Place;

/// <summary>
/// A sheet of card pictures, one emoji sticker per sprite, each named for the lesson to ask for by name:
/// "cards" is an array of {"name", "emoji"}; "frame" the square size of each sprite in pixels.
/// </summary>
public sealed class CardSheetSource : SheetSource<CardSheetSource.Settings>
{
    public sealed record Card(string Name, string Emoji);

    public sealed record Settings(IReadOnlyList<Card> Cards, int Frame);

    public override string Name => "card-sheet";

    protected override IReadOnlyCollection<string> Fields => ["cards", "frame"];

    protected override Settings Read(Recipe recipe)
    {
        var frame = recipe.Int("frame", 200);
        if (frame is < 16 or > 1024) throw new RecipeException($"{recipe.Where}: \"frame\" must be 16…1024 pixels");
        var cards = recipe.Objects("cards").Select(c => new Card(Text(recipe, c, "name"), Text(recipe, c, "emoji"))).ToList();
        // Refusal gives null for a usable emoji and a message otherwise; the first message in card
        // order is the one reported.
        if (cards.Select(c => EmojiArt.Refusal(c.Emoji)).FirstOrDefault(r => r is not null) is { } refusal)
            throw new RecipeException($"{recipe.Where}: {refusal}");
        return new Settings(cards, frame);
    }

    /// <summary>
    /// A missing field, a value that is not a string and an empty string all end in the same error.
    /// </summary>
    private static string Text(Recipe recipe, JsonElement card, string field) =>
        card.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new RecipeException($"{recipe.Where}: every card needs a \"{field}\" text");

    protected override IReadOnlyList<SheetFrame> Frames(Settings settings)
    {
        // At the default frame of 200 the margin is 12, so the emoji gets a square of 176.
        var margin = settings.Frame * 0.06f;
        // The rectangle is measured from the sprite's own corner, so the callback needs a canvas
        // whose origin is already there.
        return settings.Cards.Select(card => new SheetFrame(card.Name, settings.Frame, settings.Frame, (canvas, context) =>
            EmojiArt.Draw(canvas, context, card.Emoji, EmojiArt.DefaultSet,
                new SKRect(margin, margin, settings.Frame - margin, settings.Frame - margin), settings.Frame))).ToList();
    }
}
