using Pomlet.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Gives the window the game's icon, the locomotive's face the baker draws into assets/icon. Several
/// sizes are handed over so the title bar and the task switcher each get a sharp picture instead of
/// a scaled one. The pictures are read on any thread (<see cref="Read"/>), before the window is
/// open; only handing them over needs the window. A missing or unreadable icon leaves the system's
/// default and says so in the log.
/// </summary>
public static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    public static string FileOf(string assetsDir, int size) => Path.Combine(assetsDir, "icon", $"pomlet-{size}.png");

    /// <summary>The icon's pictures found in assets/icon, as 8-bit RGBA rows (what the window system wants).</summary>
    public static Image[] Read(string assetsDir)
    {
        var images = new List<Image>();
        foreach (var size in Sizes)
        {
            var path = FileOf(assetsDir, size);
            if (!File.Exists(path))
                continue;
            var image = Raylib.LoadImage(path);
            if (image.Data == null)
                continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        return [.. images];
    }

    /// <summary>Hands the pictures to the open window, then frees them.</summary>
    public static void Apply(Image[] images, string assetsDir, GameLog log)
    {
        try
        {
            if (images.Length == 0)
            {
                log.Info($"window: no icon in {Path.Combine(assetsDir, "icon")}; the system's default is shown");
                return;
            }
            fixed (Image* first = images)
                Raylib.SetWindowIcons(first, images.Length);
            log.Info($"window: icon set ({images.Length} sizes)");
        }
        finally
        {
            foreach (var image in images)
                Raylib.UnloadImage(image);
        }
    }
}
