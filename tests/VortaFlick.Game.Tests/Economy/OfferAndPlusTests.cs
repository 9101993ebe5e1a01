/*
 * Checks two ways to more rubies: the video offer, whose place depends on the challenges done, and
 * the plus beside the counter, which depends on the challenges done and the balance.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Economy;

public sealed class OfferAndPlusTests : EconomyTestBase
{
    public OfferAndPlusTests() => BuildWordPlay();

    [Theory]
    [InlineData(3, true, 1349)]
    [InlineData(4, true, 891)]
    [InlineData(4, false, 891)]
    public void The_video_offer_stands_by_the_challenges_done_and_goes_for_good_without_a_video(int done, bool ready, float x)
    {
        Videos.Ready = ready;
        GameMachine.doneChallenge = done;
        var offer = World.CreateObject("Offer");
        offer.LocalPosition = new Vector3(5, 6, 7);
        offer.AddComponent<Checkincent>();
        Host.Step();

        // Only x is replaced, 5 becoming 1349 or 891; y and z keep their values.
        Assert.Equal(new Vector3(x, 6, 7), offer.LocalPosition);
        Assert.Equal(ready, offer.ActiveSelf);
        // An offer hidden for lack of a video stays hidden when one becomes ready later.
        Videos.Ready = true;
        Host.Step(2);
        Assert.Equal(ready, offer.ActiveSelf);
    }

    /// <summary>
    /// With one challenge done the plus stays away even at balance 0. With two, 5 is less than the
    /// ten of a ruby and shows it, while exactly 10 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 5, 1.5f)]
    [InlineData(2, 10, 0f)]
    public void The_plus_beside_the_counter_grows_in_only_while_less_than_a_ruby_is_held(int done, int balance, float scale)
    {
        Videos.Ready = false;
        Progress(done, done + 1);
        GameMachine.diamondn = balance;
        NextGame();
        Host.RunSeconds(2.5f);

        var plus = World.FindByName("PlusDiamond")!;
        Assert.Equal(scale, plus.LocalScale.X, 3);
    }
}
