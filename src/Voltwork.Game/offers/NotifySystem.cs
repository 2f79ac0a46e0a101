using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The column of offer icons at the left edge under the top bar. Each owner of an offer raises its
/// type here; a tap opens that offer and the icons below close up. Icons are not saved: every
/// owner raises its own again when its timer runs out.
/// </summary>
public sealed class NotifySystem : Component, IUpdatable
{
    public const float AttentionPauseSeconds = 2f;
    public const float AttentionStepSeconds = 0.5f;

    // Settings.

    /// <summary>Canvas height of the first slot, and where a new icon starts (left of the screen).</summary>
    public float notificationsTopPoint = HudLayout.BelowTopBar + 96f;
    public Vector2 notificationsStartPoint = new(-OffersLayout.IconSize, HudLayout.BelowTopBar + 96f);

    /// <summary>Distance between two slots; 0 means the icon's own height plus the grid's gap, worked out on the first show.</summary>
    public float notificationsInterval;
    public float notificationsAnimationTime = 0.4f;
    public string notif_gift = "gift";
    public string notif_reward = "video";
    public string notif_rate = "star";

    // Public state.

    public static NotifySystem? instance { get; private set; }

    public readonly List<NotifyIcon> notificationsIconsList = new();

    /// <summary>The container the icons are created in.</summary>
    public Widget? notificationsParent;

    // Lifecycle.

    protected override void Awake()
    {
        instance = this;
        notificationsParent = Scene.Canvas.Find<Widget>(OffersLayout.ColumnName);
        StartCoroutine(Attention(), nameof(Attention));
    }

    /// <summary>The column steps aside while a panel or a mode is open: taps are ignored then, and no icon covers a panel.</summary>
    public void Update()
    {
        bool busy = GUI.Instance is { SomePanelOpen: true };
        notificationsParent?.SetActive(!busy);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Operations.

    public void ShowNotification(NotifyType nt)
    {
        foreach (var icon in notificationsIconsList)
        {
            if (icon.notifyType == nt) return;
        }
        Context.Log.Info("instantiating notification");
        var button = OffersLayout.IconTemplate(nt);
        button.x = notificationsStartPoint.X;
        button.y = notificationsStartPoint.Y;
        (notificationsParent ?? Scene.Canvas.Root).Add(button);
        var notifyIcon = Scene.Add("NotifyIcon_" + nt).AddComponent(new NotifyIcon { widget = button });
        button.onClick += notifyIcon.NotifyButtonClick;
        button.AddTrigger(NotifyIcon.AttentionTrigger, notifyIcon.Wiggle);
        notificationsIconsList.Add(notifyIcon);
        notifyIcon.SetUp(nt, SpriteByNotifyType(nt));
        if (notificationsInterval == 0f) notificationsInterval = button.height + OffersLayout.IconGap;
        Animate();
    }

    public void HideNotification(NotifyIcon notifyIcon)
    {
        if (!notificationsIconsList.Remove(notifyIcon)) return;
        Animate();
    }

    public string SpriteByNotifyType(NotifyType nt) => nt switch
    {
        NotifyType.Gift => notif_gift,
        NotifyType.RewardedAd => notif_reward,
        NotifyType.Rate => notif_rate,
        _ => throw new NotImplementedException($"no picture for the notification type {nt}"),
    };

    /// <summary>Where slot <paramref name="index"/> sits on the canvas, counted from the top.</summary>
    public float SlotY(int index) => notificationsTopPoint + (notificationsInterval * index);

    /// <summary>Starts every icon's slide, from where it is now, towards its slot.</summary>
    public void Animate()
    {
        for (int i = 0; i < notificationsIconsList.Count; i++)
        {
            var icon = notificationsIconsList[i];
            var w = icon.widget;
            float target = SlotY(i);
            var canvas = w.Canvas;
            if (canvas == null)
            {
                w.y = target;
                continue;
            }
            icon.slide?.Kill();
            icon.slide = canvas.Tweens.Float(w.y, target, notificationsAnimationTime, v => w.y = v, Ease.OutQuad, w);
            if (w.x < HudLayout.Edge) canvas.Tweens.Float(w.x, HudLayout.Edge, notificationsAnimationTime, v => w.x = v, Ease.OutQuad, w);
        }
    }

    // Helpers.

    /// <summary>The icons wiggle in turn every two seconds, each half a second after the one before.</summary>
    private IEnumerator Attention()
    {
        while (true)
        {
            yield return Wait.Seconds(AttentionPauseSeconds);
            int n = notificationsIconsList.Count;
            for (int k = 0; k < n; k++) notificationsIconsList[k].Animate(AttentionStepSeconds * k);
            if (n > 0) yield return Wait.Seconds(AttentionStepSeconds * n);
        }
    }
}
