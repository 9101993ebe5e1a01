/*
 * Plays the built game scene for 180 simulated seconds under a fixed seed and checks after each
 * second that the letter field stays sane. The loop runs one second, tops up the clock so the game
 * stays in the playing state, bursts a few letters every seventh second, then inspects the letters
 * that are left. The seed is set before BuildGame so that building draws from it too, and the
 * switch to Playing comes after the starting checks.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Game.Tests.Play;

/// <summary>The real game scene with its real word lists, left to play itself for minutes.</summary>
public sealed class FieldLongRunTests : GameTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(20261227)]
    public void A_game_left_running_for_three_minutes_keeps_a_finite_bounded_populated_field(int seed)
    {
        Host.World.Random = new Random(seed);
        BuildGame();
        var field = Host.World.FindWithTag("ListManager")!.GetComponent<ListManager>()!;
        var clock = Host.World.FindByName("Timer")?.GetComponent<Timer>() ?? Host.World.Objects.Select(o => o.GetComponent<Timer>()).First(t => t is not null)!;
        Assert.True(field.index > 1000 && field.listin.Count >= 27);
        GameMachine.ChangeStage(GameState.Playing);
        var random = new Random(seed);
        var counts = new List<int>();

        for (var second = 1; second <= 180; second++)
        {
            Host.RunSeconds(1);
            Assert.Equal(GameState.Playing, GameMachine.gameState);

            // Feed the speeding clock a little more than it used, so the game never ends.
            clock.increasetime(clock.accelfactor + 0.5f);

            // Now and then a few letters burst as a word would, leaving repellers and chains behind.
            if (second % 7 == 0)
            {
                // ToList takes a snapshot before the loop body runs, because milistaRemove changes
                // the collection being read. The random sort key makes the choice of up to three
                // letters vary.
                foreach (var key in field.milista.Keys.OrderBy(_ => random.Next()).Take(3).ToList())
                {
                    var letter = field.milista[key].GetComponent<Textoconducta>()!;
                    field.milistaRemove(key);
                    letter.Destroyletter();
                }
            }

            var letters = field.milista.Values.Select(g => g.GetComponent<Textoconducta>()!).ToList();
            counts.Add(letters.Count);
            foreach (var l in letters)
            {
                var p = l.Transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(l.veloc.X) && float.IsFinite(l.veloc.Y), $"letter at {p} moving {l.veloc}");
                // The 50-unit margin lets a letter overshoot a border a little without failing.
                Assert.InRange(p.X, field.limitscreenxminus - 50, field.limitscreenxposit + 50);
                Assert.InRange(p.Y, field.limitscreenyminus - 50, field.limitscreenyposit + 50);
                Assert.True(l.veloc.Length() <= field.speedlimit + 1e-3f);
                Assert.InRange(l.age, 0, ListManager.ExpiryAge + 1);
            }
        }

        // The first five counts are skipped while the field fills; from second 6 on, 5 to 40
        // letters must be present.
        Assert.All(counts.Skip(5), n => Assert.InRange(n, 5, 40));
        Assert.InRange(GameMachine.powerups, 0, 4);
        Assert.True(GameMachine.score > 0);
    }
}
