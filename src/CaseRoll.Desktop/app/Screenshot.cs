using CaseRoll.Game.Platform;
using Raylib_cs;

namespace CaseRoll.Desktop.App;

/// <summary>
/// Writes what the window shows to a PNG at a full path. raylib's own screenshot call puts files
/// under the working folder, so the pixels are read and exported here instead.
/// </summary>
public static class Screenshot
{
    public static bool Write(string fullPath, IGameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            string temp = fullPath + ".tmp.png";
            bool ok = Raylib.ExportImage(image, temp);
            if (ok)
                File.Move(temp, fullPath, overwrite: true);
            if (ok)
                log.Log("Screenshot written: " + fullPath);
            else
                log.LogError("Screenshot could not be written: " + fullPath);
            return ok;
        }
        catch (IOException e)
        {
            log.LogError($"Screenshot could not be written ({e.Message}): {fullPath}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
