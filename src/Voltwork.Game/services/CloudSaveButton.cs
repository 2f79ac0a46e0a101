using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The more panel's cloud card: while the card is on screen, the button says whether the player is
/// signed in (and is pressed to sign in), and the line under it when this run last saved to the
/// cloud, "-" before the first cloud save or when that time lies in the future.
/// </summary>
public sealed class CloudSaveButton : Component, IUpdatable
{
    private Button button = null!;
    private Text lastSave = null!;

    protected override void Awake()
    {
        button = Scene.Canvas.Get<Button>(CloudSaveLayout.Button);
        lastSave = Scene.Canvas.Get<Text>(CloudSaveLayout.LastSaveText);
        button.onClick += Authenticate;
    }

    /// <summary>Rewrites the texts while the card is shown; a hidden card costs nothing.</summary>
    public void Update()
    {
        if (!button.activeInHierarchy) return;
        var saver = CloudSaver.Instance;
        if (saver == null) return;
        var texts = Context.Localization;
        bool signedIn = saver.userSignedIn;
        button.interactable = !signedIn;
        button.swatch = signedIn ? Swatch.Default : Swatch.Danger;
        string label = texts.GetUpperText(signedIn ? "BACKUP_5" : "BACKUP_6");
        if (button.label != label) button.label = label;
        string when = saver.lastSaveDate == DateTime.MinValue || saver.lastSaveDate > Context.WallClock.Now
            ? "-"
            : saver.lastSaveDate.ToString("G", CultureInfo.CurrentCulture);
        string line = string.Format(CultureInfo.CurrentCulture, texts.GetText("BACKUP_7"), when);
        if (lastSave.text != line) lastSave.text = line;
    }

    /// <summary>Signs in to the games service; a successful sign-in starts the cloud save.</summary>
    public void Authenticate() => SocialPlatforms.Instance?.Authenticate();
}
