namespace Pomlet.Bake.Check;

public static class LoudnessCheck
{
    public static int Run(string assets) => 0;
}
