using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Moves the object down as the train climbs (12.5 − 0.25 y), and to 0 below a threshold.</summary>
public sealed class VertPosCalculate : Component
{
    public float posY;
    public float posCalculate;
    public float minPos;

    protected override void Update()
    {
        var locomotive = GameController.instance?.train?.main;
        if (locomotive == null)
            return;
        var y = locomotive.transform.localPosition.Y;
        posY = y;
        var p = transform.localPosition;
        if (y < minPos)
            p.Y = 0f;
        else
        {
            posCalculate = (y / -10f + 5f) * 2.5f;
            p.Y = posCalculate;
        }
        transform.localPosition = p;
    }
}
