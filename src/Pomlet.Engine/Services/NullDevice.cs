namespace Pomlet.Engine;

/// <summary>A device that does nothing; what headless runs and tests get unless they bring their own.</summary>
public class NullDevice : IDevice
{
    public virtual void Vibrate()
    {
    }

    public virtual bool OpenURL(string url) => false;

    public virtual string SystemLanguage => "English";

    public virtual DateTime Now => DateTime.Now;

    public virtual void Quit()
    {
    }

    public virtual string PackageIdentifier => "com.xr7.pomlet";

    public virtual bool IsEditor => false;
}
