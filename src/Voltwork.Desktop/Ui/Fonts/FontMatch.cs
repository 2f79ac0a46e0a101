namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>What fontconfig answered for a pattern: the family it chose, its file and the face in that file.</summary>
public readonly record struct FontMatch(string Family, string File, int Index);
