using Raylib_cs;
using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Host;

public static class Screenshot
{
    /// <summary>Saves what has been drawn so far this frame. Call before EndDrawing.</summary>
    public static void Save(string path, ILog log)
    {
        // NOTE: the draw batch must be flushed first or the newest quads are missing from the read-back.
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full)) log.Info($"screenshot saved to {full}");
            else log.Error($"screenshot could not be written to {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
