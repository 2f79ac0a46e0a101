using Voltwork.Engine.UI;

namespace Voltwork;

// A locked card names the research that opens it, in the line where an open card shows its
// lifetime or maximum heat; the line follows the lock from the frame it changes.
public sealed partial class BuildGUI
{
    public const string LockedKey = "STRING_BUILD_LOCKED";

    /// <summary>The hint of build mode, shown once a building is chosen.</summary>
    public const string BuildHintKey = "STRING_TUTORIAL_BUILD";

    private readonly Text?[] lockTexts = new Text?[Entries.Length];
    private readonly Text?[] lockedFigureLines = new Text?[Entries.Length];

    /// <summary>The line of a locked card that names its technology: "CoalBurnerLockText".</summary>
    public static string LockTextName(MenuEntry entry) => entry.id + "LockText";

    private void BindLockTexts()
    {
        var canvas = Scene.Canvas;
        for (int i = 0; i < Entries.Length; i++)
        {
            lockTexts[i] = canvas.Find<Text>(LockTextName(Entries[i]));
            if (Entries[i].figure is { } figure) lockedFigureLines[i] = canvas.Find<Text>(figure);
        }
    }

    /// <summary>"Opens with research: Coal burner", the technology named after the building it is called by.</summary>
    private void WriteLockTexts()
    {
        var texts = Context.Localization;
        string format = texts.GetText(LockedKey);
        for (int i = 0; i < Entries.Length; i++)
        {
            if (lockTexts[i] is not { } line) continue;
            int tech = Entries[i].unlockNumber;
            if ((uint)tech >= (uint)ResearchTree.Technologies.Length || tech == 0)
            {
                line.text = "";
                continue;
            }
            string name = texts.GetText(BuildingTypeTable.Of(ResearchTree.Technologies[tech].code).TitleKey);
            line.text = format.Replace("{0}", name, StringComparison.Ordinal);
        }
    }

    private void ShowLocks()
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if (menuButtons[i] is not { } button) continue;
            bool locked = button.locked;
            if (lockTexts[i] is { } line && line.activeSelf != locked) line.SetActive(locked);
            if (lockedFigureLines[i] is { } figure && figure.activeSelf == locked) figure.SetActive(!locked);
        }
    }

    /// <summary>A tap on a locked card: the toast names the technology that opens it, the menu stays.</summary>
    private void RefuseLocked(int index)
    {
        Sound.Instance?.WrongSound();
        if (lockTexts[index] is not { text.Length: > 0 } line || GUI.Instance is not { } gui) return;
        gui.StartCoroutine(gui.ShowMessage(line.text), nameof(GUI.ShowMessage));
    }
}
