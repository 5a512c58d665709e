namespace Pomlet.Engine;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDevice
{
    void Vibrate();

    /// <summary>Opens an http, https or market link; anything else is refused and logged. Returns whether it was opened.</summary>
    bool OpenURL(string url);

    /// <summary>"English", "Russian", "Spanish", … from the system locale.</summary>
    string SystemLanguage { get; }

    DateTime Now { get; }

    void Quit();

    string PackageIdentifier { get; }

    /// <summary>True only inside an authoring environment; false in the shipped program.</summary>
    bool IsEditor { get; }
}
