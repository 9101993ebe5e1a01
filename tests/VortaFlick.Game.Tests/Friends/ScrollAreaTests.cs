using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Friends;

public sealed class ScrollAreaTests : GameTestBase
{
    [Fact]
    public void A_drag_on_a_long_result_column_scrolls_it_within_its_ends()
    {
        BuildGame(5);
        GameMachine.ChangeStage(GameState.FriendsMenu);
        Host.RunSeconds(0.5f);
        var search = Host.World.FindWithTag("FriendsMenu")!.GetComponent<FriendSearch>()!;
        search.reguserhandler(string.Concat(Enumerable.Range(0, 12).Select(i => "[IP" + i + ",t" + i + "]")));
        Host.Step();
        var area = search.scroll!.GetComponent<ScrollArea>()!;
        Assert.Equal(0.06f + (0.12f * 12), area.ContentLength, 4);
        var column = search.parent!;
        var first = Host.ToScreen(column.Position + new Vector3(0, -100, 0));

        // Up by a long way: the column stops with its last row in view.
        Host.Drag(first, first - new Vector2(0, 2000), frames: 20);
        Assert.Equal(area.ContentLength - area.ViewLength, column.LocalPosition.Y, 3);

        // A drag that starts off the column moves nothing.
        Host.Drag(new Vector2(5, 5), new Vector2(5, 600), frames: 10);
        Assert.Equal(area.ContentLength - area.ViewLength, column.LocalPosition.Y, 3);

        // Down again: back to the top, never above it.
        var now = Host.ToScreen(search.scroll.Position + new Vector3(0, -50, 0));
        Host.Drag(now, now + new Vector2(0, 3000), frames: 20);
        Assert.Equal(0f, column.LocalPosition.Y, 3);
    }
}
