namespace Pomlet.Desktop;

/// <summary>What a script can ask of the window at the end of a frame; headless runs have none.</summary>
internal interface IFrameBackend
{
    /// <summary>Saves the frame just drawn as PNG. Returns false (and has logged why) when it could not.</summary>
    bool Screenshot(string path);

    void Resize(int width, int height);
}
