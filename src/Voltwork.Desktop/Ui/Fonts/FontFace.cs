namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>One face of a font file: the file, the face's number in a collection (0 otherwise) and its family.</summary>
public sealed record FontFace(string Path, int Index, string Family)
{
    /// <summary>raylib's name for the file's kind, which picks its reader.</summary>
    public string FileType => Path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";

    /// <summary>The face as a file of its own (a face of a collection is taken out of it).</summary>
    public byte[] ReadStandalone() => SfntFile.Standalone(File.ReadAllBytes(Path), Index);
}
