using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

// The toast above the bottom bar. Every ShowMessage runs its own routine: a later toast replaces the
// text at once, and the earliest running routine's end hides whatever is showing.
public partial class GUI
{
    private const float ToastRise = 28f;
    private const float ToastHeight = 104f;
    private const float ToastLineHeight = 44f;

    private void ShowToast(string text)
    {
        messageText.text = text;
        // The renderer counts the new text's lines when it next draws it; until then one or two are assumed.
        messageText.wrappedLines = 0;
        bool wasShowing = IsShowing(messageToast);
        // A toast raised from inside a panel (the export's "saved as") would be drawn under it: it
        // comes to the front, before it starts moving, since moving a widget ends its tweens.
        if (!wasShowing && messageToast.Parent is { } parent && !ReferenceEquals(parent.Children[^1], messageToast))
            parent.Add(messageToast);
        messageToast.SetActive(true);
        if (wasShowing || messageToast.Canvas == null) return;
        // It rises a little into place as it appears.
        messageToast.Canvas.Tweens.Kill(messageToast);
        messageToast.offset = new Vector2(0f, ToastRise);
        messageToast.alpha = 0f;
        messageToast.MoveTo(Vector2.Zero, 0.2f, Ease.OutCubic);
        messageToast.FadeTo(1f, 0.2f, Ease.OutQuad);
    }

    /// <summary>
    /// A toast of more lines than two (a long translation, an address on a line of its own) grows
    /// upwards to hold them all, where its box would otherwise cut the last lines off.
    /// </summary>
    private void FitToastToText()
    {
        if (!messageToast.activeSelf) return;
        float height = Math.Max(ToastHeight, (messageText.wrappedLines * ToastLineHeight) + 20f);
        if (messageToast.height != height) messageToast.height = height;
    }

    private void HideToast()
    {
        messageToast.Canvas?.Tweens.Kill(messageToast, complete: true);
        messageToast.Hide();
    }
}
