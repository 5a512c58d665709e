using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game.Tests.Content;

namespace Pomlet.Game.Tests.Scenes;

/// <summary>Every scene, built from the real content and assets, finds each sprite and sound it asks for.</summary>
public sealed class SceneAssetTests
{

    // Every scene in every language: a name the content asks for must be one the manifest lists,
    // so a renamed or forgotten picture or sound fails here instead of drawing as a placeholder.
    public static TheoryData<int, string> Scenes
    {
        get
        {
            var data = new TheoryData<int, string>();
            foreach (var language in LanguageAssets.All)
            {
                for (var scene = 0; scene <= 4; scene++)
                    data.Add(scene, language.Language);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_built_headless_asks_for_no_missing_sprite_or_sound(int scene, string language)
    {
        var host = new GameHost(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        var assets = GameContent.Install(host, BakedAssets.Dir, language);
        host.LoadNow(scene);
        // Starts run on the first frames: the play controller copies the language model then.
        for (var i = 0; i < 30; i++)
            host.Step(1f / 60f);

        Assert.NotNull(assets.Manifest);
        Assert.Equal(scene, host.ActiveScene!.buildIndex);
        var unknown = assets.Missing.Order().ToList();
        Assert.True(unknown.Count == 0, $"scene {scene} asks for: {string.Join(", ", unknown)}");
    }

    [Fact]
    public void The_train_is_laid_out_from_the_baked_pictures_points()
    {
        var assets = new AssetCatalogue(BakedAssets.Dir);
        var train = TrainTemplate.Build(new ContentBuilder(assets)).GetComponent<Pomlet.Game.Train>()!;
        var hitch = assets.Point(TrainArt.Locomotive, "hitchBack")!.Value * TrainTemplate.Scale;
        var first = train.wagons[0];
        Assert.Equal(hitch, first.connectPoint!.localPosition.XY());
        // Pinned to its hitch, the wagon's front hitch point is where the locomotive's back hitch is.
        var front = assets.Point(TrainArt.Wagon(0), "hitchFront")!.Value;
        var body = first.counteiner!.transform.Find("Body")!;
        Assert.Equal(-front, body.localPosition.XY());
        Assert.Equal(0f, train.frontPoint!.localPosition.Y);
        Assert.True(train.frontPoint.localPosition.X > 1f);
        Assert.Empty(assets.Missing);
    }
}
