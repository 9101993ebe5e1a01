using VortaFlick.Game.Art;

namespace VortaFlick.Game.Tests.Presentation;

public sealed class PrewarmArtTests : GameTestBase
{
    [Fact]
    public void Every_picture_named_for_the_first_rounds_prewarm_is_in_the_built_scenes_library()
    {
        // A renamed set or a panel of another size would silently go back to being uploaded in the round's first frame.
        BuildGame();
        var missing = PrewarmArt.FirstRound.Where(p => Host.World.Sprites.Find(p.Set)?.Get(p.Frame) is null).ToList();
        Assert.Empty(missing);
        Assert.Equal(PrewarmArt.FirstRound.Count, PrewarmArt.FirstRound.Select(p => (p.Set, p.Frame)).Distinct().Count());
    }
}
