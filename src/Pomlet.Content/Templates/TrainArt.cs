namespace Pomlet.Content;

/// <summary>The baked sprites of the train and its effects, by manifest name.</summary>
public static class TrainArt
{
    public const string Locomotive = "loco_body";
    public const string LocomotiveWheel = "loco_wheel";
    public const string WagonWheel = "wagon_wheel";
    public const string Roof = "roof_base";
    public const string Arrow = "arrow";
    public const string Smoke = "smoke_puff";
    public const string Star = "smoke_rainbow";
    public const string Balloon = "balloon_1";
    public const string Feather = "feather";
    public const string Trail = "trail";

    private static readonly string[] Wagons = ["wagon_body", "wagon_body_2", "wagon_body_3"];

    /// <summary>Each wagon has its own colour.</summary>
    public static string Wagon(int index) => Wagons[index % Wagons.Length];
}
