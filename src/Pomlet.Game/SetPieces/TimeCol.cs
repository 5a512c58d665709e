namespace Pomlet.Game;

// The timings of one ghost figure, in seconds.
[Serializable]
public sealed class TimeCol
{
    public float initTime;
    public float showTime;
    public float hideTime;
    public float waitTime;
}
