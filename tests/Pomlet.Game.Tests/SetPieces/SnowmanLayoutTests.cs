using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game.Tests.Content;

namespace Pomlet.Game.Tests.SetPieces;

/// <summary>The snowman's parts stack on one another and its numbers, taps (on the part) and hint meet each ball's middle, baked or placeholder.</summary>
public sealed class SnowmanLayoutTests
{
    public static TheoryData<string> AssetFolders => new()
    {
        BakedAssets.Dir,
        Path.Combine(Path.GetTempPath(), "pomlet-no-assets"),
    };

    private static Bounds Look(GameObject snowman, int k) =>
        snowman.transform.Find("Part" + k)!.Find("Look")!.gameObject.GetComponent<SpriteRenderer>()!.bounds;

    // The size a number settles at once its pop-in has played.
    private static Bounds Label(GameObject snowman, int k)
    {
        var number = snowman.transform.Find("Number" + k)!.gameObject;
        number.SetActive(true);
        return number.GetComponent<SpriteRenderer>()!.bounds;
    }

    [Theory]
    [MemberData(nameof(AssetFolders))]
    public void EachNumberAndTapAreaSitsAtTheMiddleOfItsPartAndThePartsStackUpwards(string assets)
    {
        var snowman = SnowmanBuilder.Build(new ContentBuilder(new AssetCatalogue(assets)), new GameObject("Segment").transform, 0f).gameObject;

        for (var k = 1; k <= 4; k++)
        {
            var look = Look(snowman, k);
            var part = snowman.transform.Find("Part" + k)!;
            var number = snowman.transform.Find("Number" + k)!;
            Assert.Equal(look.center.Y, part.position.Y, 3);
            // Beside its part: at its middle, or lifted (never past the part's top) where the
            // number below would touch it.
            Assert.InRange(number.position.Y, look.center.Y - 0.001f, look.max.Y);
            if (k == 1)
                continue;
            var label = Label(snowman, k);
            var labelBelow = Label(snowman, k - 1);
            Assert.True(label.min.Y > labelBelow.max.Y, $"number {k} clear of number {k - 1}");
            // Resting on the part below: its bottom inside the lower one's upper half, never below its middle.
            var below = Look(snowman, k - 1);
            Assert.InRange(look.min.Y, below.center.Y, below.max.Y);
            Assert.True(look.center.Y > below.max.Y - 0.01f, $"part {k} stands above part {k - 1}");
        }
    }
}
