/*
 * Checks the lines drawn during play: the chain through the selected letters, the band from the
 * chain to the finger, the swipe trail and the expanding ring. The first two tests drive real
 * pointer events and need a few host steps after each one before the polylines reflect it. The
 * trail and ring tests use their components directly and count frames, with 60 steps making one
 * second.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.WordPlay;

public sealed class LineTests : WordPlayTestBase
{
    public LineTests()
    {
        BuildWordPlay();
        StartSoloGame();
    }

    private Polyline Chain => World.FindByName("LineManager")!.GetComponent<Polyline>()!;

    private Polyline Band => World.FindByName("SelectLine")!.GetComponent<Polyline>()!;

    /// <summary>
    /// Lifting the finger removes only the band, since the word is still selected and its chain
    /// must stay. The left swipe then erases the word and with it the chain.
    /// </summary>
    [Fact]
    public void The_chain_joins_the_selected_letters_in_order_and_the_band_follows_the_finger()
    {
        var cat = PlaceWord("cat");
        Host.PointerDown(Screen(cat[0].GameObject.Position));
        Host.Step(3);
        Host.PointerMove(Screen(cat[1].GameObject.Position));
        Host.Step(3);
        var finger = new Vector2(200, 200);
        Host.PointerMove(finger);
        Host.Step(2);

        Assert.Equal(2, Chain.PositionCount);
        Assert.Equal(new Vector3(cat[0].GameObject.Position.X, cat[0].GameObject.Position.Y, 5), Chain.Points[0], new Vector3Comparer());
        Assert.Equal(2, Band.PositionCount);
        var fingerWorld = World.Render.MainCamera!.ScreenToWorld(finger);
        Assert.Equal(new Vector3(fingerWorld.X, fingerWorld.Y, 50), Band.Points[1], new Vector3Comparer());

        Host.PointerUp(finger);
        Host.Step(2);
        Assert.False(GameMachine.continuosinput);
        Assert.Equal(0, Band.PositionCount);
        Assert.Equal(2, Chain.PositionCount);

        Swipe(-200);
        Host.Step();
        Assert.Equal(0, Chain.PositionCount);
    }

    [Fact]
    public void The_chain_takes_the_word_colour()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        Host.Step();
        Assert.Equal(GameMachine.mycolor, Chain.StartColor);
        Assert.NotEqual(ListManager.InvalidWordColor, Chain.StartColor);
    }

    /// <summary>
    /// Four calls leave two vertices, so the repeated (1, 1, 0) and one other point are not stored.
    /// The trail is whole after 12 frames, has one vertex after 14 and is destroyed by 16, so its
    /// points expire one after another.
    /// </summary>
    [Fact]
    public void A_swipe_trail_skips_repeated_points_and_fades_out_from_its_tail()
    {
        var trail = World.Instantiate(World.FindByName("WordPlayWiring")!.GetComponent<Scene.FieldWiring>()!.Templates!.FindChild("SwipeTrail")!);
        trail.SetActive(true);
        var m = trail.GetComponent<GestLineM>()!;
        m.addpoint(Vector3.Zero);
        m.addpoint(new Vector3(1, 1, 0));
        m.addpoint(new Vector3(1, 1, 0));
        m.addpoint(new Vector3(2, 2, 0));
        Assert.Equal(2, m._listvertex.Count);

        Host.Step(12);
        Assert.Equal(2, trail.GetComponent<Polyline>()!.PositionCount);
        Host.Step(2);
        Assert.Single(m._listvertex);
        Host.Step(2);
        Assert.True(trail.IsDestroyed);
    }

    /// <summary>
    /// Index 30 is the last of the 31 points, and an X close to 0 puts the end of the half-drawn
    /// arc on the ring's vertical axis.
    /// </summary>
    [Fact]
    public void A_ring_at_one_second_is_half_drawn_and_half_faded()
    {
        var obj = World.CreateObject("Aro");
        obj.AddComponent(new Polyline());
        var ring = obj.AddComponent<GestAro>();
        Host.Step(60);

        Assert.Equal(31, obj.GetComponent<Polyline>()!.PositionCount);
        Assert.Equal(230f, ring.radius, 0.5f);
        Assert.Equal(0.5f, ring.fade, 0.01f);
        var top = obj.GetComponent<Polyline>()!.Points[30];
        Assert.Equal(0f, top.X, 1f);
    }

    /// <summary>
    /// Treats points less than 40 units apart as equal, which absorbs small offsets in X and Y. The
    /// chain's depth of 5 and the band's of 50 differ by 45, so a line drawn at the other's depth
    /// still fails. The constant hash keeps equal points from hashing differently.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 40f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
