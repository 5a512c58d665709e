namespace Pomlet.Content;

public static class TrainArt
{
    public const string Locomotive = "sprites/train/locomotive";
    public const string Wagon = "sprites/train/wagon";
    public const string Wheel = "sprites/train/wheel";
    public const string Roof = "sprites/train/roof";
    public const string Arrow = "sprites/train/arrow";
    public const string Smoke = "sprites/fx/smoke";
    public const string Star = "sprites/fx/star";
    public const string Balloon = "sprites/fx/balloon";
    public const string Feather = "sprites/fx/feather";
    public const string Trail = "sprites/fx/trail";
}
