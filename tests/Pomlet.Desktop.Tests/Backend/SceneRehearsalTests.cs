using Pomlet.Content;
using Pomlet.Desktop.Backend;
using Pomlet.Engine;

namespace Pomlet.Desktop.Tests;

public class SceneRehearsalTests
{
    // The rehearsal builds every season on its own thread over the catalogue the running game uses,
    // while the game goes on building scenes over it too: nothing may fail or be reported missing.
    [Fact]
    public void Every_season_is_rehearsed_over_the_shared_catalogue_while_the_game_builds_beside_it()
    {
        var game = new GameHost(new HostOptions { Seed = 3 });
        var assets = GameContent.Install(game, AssetFolder.Find(), "English");
        var seasons = Seasons.All.Select(s => s.Index).ToArray();
        var rehearsal = new SceneRehearsal(assets, game.Log, seasons);
        Assert.False(rehearsal.Covers(0));
        Assert.True(rehearsal.IsDone(0));
        Assert.All(seasons, s => Assert.False(rehearsal.IsDone(s)));

        rehearsal.Start();
        var deadline = DateTime.UtcNow.AddSeconds(120);
        var built = 0;
        while (!seasons.All(rehearsal.IsDone) && DateTime.UtcNow < deadline)
        {
            game.LoadNow(seasons[built++ % seasons.Length]);
            game.Step(1f / 60f);
        }

        Assert.All(seasons, s => Assert.True(rehearsal.IsDone(s)));
        // What each season showed or asked for is what its build waits for: baked pictures, and its own.
        var baked = assets.SpriteFiles.ToHashSet(StringComparer.Ordinal);
        foreach (var season in Seasons.All)
        {
            var pictures = rehearsal.PicturesOf(season.Index);
            Assert.NotEmpty(pictures);
            Assert.All(pictures, p => Assert.Contains(p, baked));
            Assert.Contains(pictures, p => p.Contains($"/{season.Name.ToLowerInvariant()}/", StringComparison.Ordinal));
        }
        Assert.Empty(rehearsal.PicturesOf(0));
        var lines = game.Log.Texts.Where(t => t.StartsWith("rehearsal:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(seasons.Length, lines.Length);
        Assert.All(lines, l => Assert.Contains("built and run", l));
        Assert.Empty(assets.Missing);
    }
}
