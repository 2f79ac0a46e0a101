using Voltwork.Engine.UI;

namespace Voltwork.Tests.Construction;

[Collection(BuildModeCollection.Name)]
public class BuildMenuWrapTests
{
    // The small lines of a card that are shown, top to bottom.
    private static List<Text> ShownLines(Button card) =>
        card.Children.OfType<Text>().Where(t => t.size == TextSize.Small && t.activeSelf).OrderBy(t => t.y).ToList();

    private static void AssertStackedInside(Button card)
    {
        var lines = ShownLines(card);
        Assert.NotEmpty(lines);
        for (int i = 1; i < lines.Count; i++)
            Assert.True(lines[i].y >= lines[i - 1].y + lines[i - 1].height, $"{lines[i].name} at {lines[i].y} overlaps {lines[i - 1].name} ending at {lines[i - 1].y + lines[i - 1].height}");
        var last = lines[^1];
        Assert.True(last.y + last.height <= card.height, $"{last.name} runs past the bottom of {card.name}");
    }

    [Theory]
    [InlineData(BuildingCodes.CoalBurner, 1, 1)]
    [InlineData(BuildingCodes.CoalBurner, 3, 1)]
    [InlineData(BuildingCodes.CoalBurner, 2, 2)]
    [InlineData(BuildingCodes.SmallGenerator, 2, 3)]
    [InlineData(BuildingCodes.WindTurbine, 2, 1)]
    public void ALongLineWrapsAtTheSmallPrintAndItsCardGrowsToHoldIt(int code, int descriptionLines, int secondLines)
    {
        var s = new BuildModeScene();
        s.Gui.BuildMode();
        s.H.Frames(2);
        var canvas = s.Scene.Canvas;
        var entry = BuildGUI.EntryOf(code);
        var card = canvas.Get<Button>(BuildGUI.ButtonName(entry));
        var description = canvas.Get<Text>(entry.description!);
        // The second line is the figure of an open card and the lock line of a locked one.
        var second = ShownLines(card).Single(t => t != description);
        // A translation three times as long: the renderer breaks it into lines, the card follows.
        description.text = string.Concat(Enumerable.Repeat(description.text + " ", 3));
        description.wrappedLines = descriptionLines;
        second.wrappedLines = secondLines;
        s.H.Frames(1);

        Assert.True(description.wrap && second.wrap);
        Assert.Equal(0f, description.fontSize);
        Assert.True(description.height >= descriptionLines * BuildMenuLayout.LineHeight, $"description box {description.height} for {descriptionLines} lines");
        Assert.True(second.height >= secondLines * BuildMenuLayout.LineHeight);
        AssertStackedInside(card);
        if (descriptionLines + secondLines <= 2) Assert.Equal(BuildMenuLayout.CardHeight, card.height);
        else Assert.True(card.height > BuildMenuLayout.CardHeight);

        // Back to one line each, the card returns to its size.
        description.wrappedLines = 1;
        second.wrappedLines = 1;
        s.H.Frames(1);
        Assert.Equal(BuildMenuLayout.CardHeight, card.height);
    }

    [Fact]
    public void EveryDescriptionIsWrittenAtTheSmallPrintWithASpaceBetweenNumberAndUnit()
    {
        var s = new BuildModeScene();
        s.Gui.BuildMode();
        s.H.Frames(2);
        var canvas = s.Scene.Canvas;
        foreach (var e in BuildGUI.Entries)
        {
            var card = canvas.Get<Button>(BuildGUI.ButtonName(e));
            foreach (var line in card.Children.OfType<Text>().Where(t => t.size == TextSize.Small && t.text.Length > 0))
            {
                Assert.True(line.fontSize == 0f || line.fontSize >= Text.SmallPrintUnits, $"{line.name} shrunk to {line.fontSize}");
                // A figure ("100.00k") is followed by a space, a rate's "/s" or the end, never by the next word.
                Assert.DoesNotMatch(@"\d(?:[a-zA-Z]{0,2})(?=[A-Za-z]{3})", line.text);
            }
            AssertStackedInside(card);
        }
    }
}
