using Voltwork.Engine.UI;

namespace Voltwork;

// The panel's buttons: bound to their technology at creation, removed once it is bought, the rest
// closing ranks from the top.
public sealed partial class ResearchGUI
{
    /// <summary>The button of each research index, null once removed (or when the panel lacks it).</summary>
    private readonly Button?[] buttonOf = new Button?[TechCount];

    /// <summary>Every technology's own button, kept after its card leaves the panel so flags locked again can bring it back.</summary>
    private readonly Button?[] ownButton = new Button?[TechCount];

    /// <summary>The card each technology's button sits on, kept like <see cref="ownButton"/>.</summary>
    private readonly Widget?[] ownCard = new Widget?[TechCount];

    private Panel? list;

    /// <summary>Remembers the button pressed; every technology button calls it before <see cref="UnlockTech"/>.</summary>
    public void SetActualButton(Button button) => actualButton = button;

    /// <summary>Removes the pressed button from the panel. One already gone is tolerated.</summary>
    public void DeleteButton()
    {
        if (actualButton is not { } button) return;
        actualNumber = buttons.IndexOf(button);
        actualButton = null;
        if (actualNumber < 0) return;
        RemoveCard(button);
        buttons.RemoveAt(actualNumber);
        RecalculatePos();
    }

    /// <summary>Removes button <paramref name="buttonNumber"/> of the list when technology <paramref name="techNumber"/> is researched.</summary>
    public void DeleteButtonOnStart(int techNumber, int buttonNumber)
    {
        if (!IsResearched(techNumber)) return;
        // The list position is where the button should be; the button itself is found by its
        // technology, so a panel that lacks a button never costs another technology its own.
        var button = ButtonOf(techNumber);
        if (button == null) return;
        if ((uint)buttonNumber < (uint)buttons.Count && buttons[buttonNumber] == button) buttons.RemoveAt(buttonNumber);
        else buttons.Remove(button);
        RemoveCard(button);
    }

    /// <summary>Removes the buttons of every researched technology, from the bottom of the list up so no removal shifts one still to be examined.</summary>
    public void DeleteButtonsOnStart()
    {
        var order = ResearchTree.DisplayOrder;
        for (int k = order.Length - 1; k >= 0; k--) DeleteButtonOnStart(order[k], k);
        RecalculatePos();
    }

    /// <summary>Places button i at <see cref="yOffset"/> × i + <see cref="b0yOffset"/> from the top of the list.</summary>
    public void RecalculatePos()
    {
        if (list == null) return;
        list.spacing = yOffset - ResearchLayout.CardHeight;
        for (int i = 0; i < buttons.Count; i++)
            if (CardOf(buttons[i]) is { } card) card.y = i == 0 ? b0yOffset : 0f;
    }

    /// <summary>The button of technology <paramref name="index"/> while it is on the panel.</summary>
    public Button? ButtonOf(int index) => (uint)index < (uint)buttonOf.Length ? buttonOf[index] : null;

    private void BindPanel()
    {
        var canvas = Scene.Canvas;
        list = canvas.Find<Panel>(ResearchLayout.ListName);
        buttons.Clear();
        int missing = 0;
        foreach (int index in ResearchTree.DisplayOrder)
        {
            var button = canvas.Find<Button>(ResearchLayout.ButtonName(index));
            if (button == null)
            {
                missing++;
                continue;
            }
            int number = index;
            button.onClick += () =>
            {
                SetActualButton(button);
                UnlockTech(number);
            };
            buttonOf[index] = button;
            ownButton[index] = button;
            ownCard[index] = CardOf(button);
            buttons.Add(button);
        }
        if (missing > 0) Context.Log.Warn($"research: {missing} technology buttons are missing from the panel");
        if (list != null) yOffset = ResearchLayout.CardHeight + ResearchLayout.CardSpacing;
        researchDone = Found(canvas, ResearchLayout.DoneName);
        researchNotDone = Found(canvas, ResearchLayout.NotDoneName);
        BindPriceTexts();
    }

    /// <summary>
    /// Puts back the cards of technologies that are locked again (flags replaced by an older
    /// state) in their display order, ahead of the panel's closing cards. Nothing to do in a
    /// run whose flags only ever gain.
    /// </summary>
    private void RestoreLockedCards()
    {
        bool missing = false;
        foreach (int index in ResearchTree.DisplayOrder)
            if (!IsResearched(index) && buttonOf[index] == null && ownButton[index] != null) missing = true;
        if (!missing || list == null) return;
        var closing = new List<Widget>();
        foreach (var child in list.Children)
            if (Array.IndexOf(ownCard, child) < 0) closing.Add(child);
        list.RemoveAllChildren();
        buttons.Clear();
        foreach (int index in ResearchTree.DisplayOrder)
        {
            if (ownButton[index] is not { } button || ownCard[index] is not { } card) continue;
            if (IsResearched(index) && buttonOf[index] == null) continue;
            list.Add(card);
            buttonOf[index] = button;
            buttons.Add(button);
            affordabilityShown[index] = false;
        }
        foreach (var w in closing) list.Add(w);
    }

    private static Widget[] Found(Canvas canvas, string name) =>
        canvas.Find<Widget>(name) is { } w ? new[] { w } : Array.Empty<Widget>();

    private void RemoveCard(Button button)
    {
        for (int i = 0; i < buttonOf.Length; i++)
            if (buttonOf[i] == button) buttonOf[i] = null;
        var card = CardOf(button);
        if (card != null) card.RemoveFromParent();
        else button.RemoveFromParent();
    }

    /// <summary>The card a button sits on: its parent in the panel's list, or the button itself when it stands alone.</summary>
    private Widget? CardOf(Button button)
    {
        Widget? w = button;
        while (w != null && w.Parent != list) w = w.Parent;
        return w;
    }
}
