using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>One icon of the notification column: its picture, its tap and its wiggle and exit.</summary>
public sealed class NotifyIcon : Component
{
    public const string AttentionTrigger = "notify";
    public const float HideSeconds = 0.3f;
    public const float DestroyDelaySeconds = 0.5f;

    public NotifyType notifyType;

    /// <summary>The picture on the icon's first child.</summary>
    public Image? image;

    /// <summary>The icon's button on the canvas; set when the icon is created.</summary>
    public Button widget = null!;

    public bool IsHiding { get; private set; }

    /// <summary>The running slide towards the icon's slot; a new layout replaces it.</summary>
    internal Tween? slide;

    // Made once: a method group turned into a delegate at every wiggle would allocate.
    private Action? animation;
    private Tween? wiggle;

    public void SetUp(NotifyType type, string icon)
    {
        image = widget.Children.Count > 0 ? widget.Children[0] as Image : null;
        if (image != null) image.sprite = icon;
        notifyType = type;
    }

    public void NotifyButtonClick()
    {
        var gui = GUI.Instance;
        if (gui != null && gui.SomePanelOpen) return;
        ShowPanel(notifyType);
        NotifySystem.instance?.HideNotification(this);
        StartHide();
        Sound.Instance?.ButtonSound();
    }

    /// <summary>Opens the offer behind a type, unless something else is open already.</summary>
    public void ShowPanel(NotifyType nt)
    {
        var gui = GUI.Instance;
        if (gui != null && gui.SomePanelOpen) return;
        switch (nt)
        {
            case NotifyType.RewardedAd:
                RewardedAdsController.Instance?.TeslaPanelShow();
                break;
            case NotifyType.Rate:
                gui?.RateUsPanelShow();
                break;
            case NotifyType.Gift:
                GiftSystem.Instance?.OpenPanel();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(nt), nt, "no panel belongs to this notification type");
        }
    }

    public void Animate(float invokeTime) => Invoke(animation ??= Animation, invokeTime);

    public void Animation()
    {
        if (!IsHiding) widget.SetTrigger(AttentionTrigger);
    }

    /// <summary>A short shake of the icon; the same tween plays every time.</summary>
    public void Wiggle()
    {
        var canvas = widget.Canvas;
        if (canvas == null) return;
        if (wiggle == null) wiggle = canvas.Tweens.Punch(0.18f, 0.45f, d => widget.scale = 1f + d, 3, widget);
        else canvas.Tweens.Restart(wiggle);
    }

    /// <summary>Takes the icon out of the column and lets it go, as a tap does without opening anything.</summary>
    public void Close()
    {
        NotifySystem.instance?.HideNotification(this);
        StartHide();
    }

    private void StartHide()
    {
        if (IsHiding) return;
        IsHiding = true;
        widget.interactable = false;
        var canvas = widget.Canvas;
        float away = -(widget.width + HudLayout.Edge);
        if (canvas != null)
        {
            canvas.Tweens.Kill(widget);
            canvas.Tweens.Float(widget.x, away, HideSeconds, v => widget.x = v, Ease.InBack, widget);
        }
        else
        {
            widget.x = away;
        }
        Invoke(DestroyIcon, HideSeconds + DestroyDelaySeconds);
    }

    private void DestroyIcon()
    {
        widget.RemoveFromParent();
        Destroy(gameObject);
    }
}
