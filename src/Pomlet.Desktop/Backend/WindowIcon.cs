using Pomlet.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Gives the window the game's icon, the locomotive's face the baker draws into assets/icon. Several
/// sizes are handed over so the title bar and the task switcher each get a sharp picture instead of
/// a scaled one. A missing or unreadable icon leaves the system's default and says so in the log.
/// </summary>
public static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    public static string FileOf(string assetsDir, int size) => Path.Combine(assetsDir, "icon", $"pomlet-{size}.png");

    public static void Apply(string assetsDir, GameLog log)
    {
        var images = new List<Image>();
        try
        {
            foreach (var size in Sizes)
            {
                var path = FileOf(assetsDir, size);
                if (!File.Exists(path))
                    continue;
                var image = Raylib.LoadImage(path);
                if (image.Data == null)
                    continue;
                // The window system wants 8-bit RGBA rows.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
            if (images.Count == 0)
            {
                log.Info($"window: no icon in {Path.Combine(assetsDir, "icon")}; the system's default is shown");
                return;
            }
            var array = images.ToArray();
            fixed (Image* first = array)
                Raylib.SetWindowIcons(first, array.Length);
            log.Info($"window: icon set ({images.Count} sizes)");
        }
        finally
        {
            foreach (var image in images)
                Raylib.UnloadImage(image);
        }
    }
}
