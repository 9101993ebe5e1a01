/*
 * Starts a game in each window shape with all four challenges done, so that both power-up buttons
 * show beside the counter. Each part is then treated as a circle, held against the spiral's
 * largest radius on the inside and the view's edges on the outside.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Economy;

/// <summary>The ruby counter and the power-up buttons stand in the view and clear of the clock's spiral, in every window shape.</summary>
public sealed class EconomyLayoutTests : EconomyTestBase
{
    // The ring's picture is 300 units across.
    private const float CounterRadius = 150;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(768, 1024)]
    public void The_counter_and_the_buttons_keep_off_the_field_and_inside_the_view(int width, int height)
    {
        Host.Resize(width, height);
        BuildWordPlay();
        Videos.Ready = false;
        Progress(4, 4);
        NextGame();
        Host.RunSeconds(2);

        var camera = World.Render.MainCamera!;
        var half = camera.OrthographicSize;
        var halfWidth = half * camera.Aspect;
        var centre = new Vector2(GameMachine.camx, GameMachine.camy);
        var field = GestLineTimer.MaxRadius(half, camera.Aspect);
        var parts = new List<(string Name, Vector3 At, float Radius)> { ("counter", Counter.GameObject.Position, CounterRadius) };
        foreach (var button in new[] { WildButton.GameObject, TimeButton.GameObject })
        {
            var sprite = button.GetComponent<Sprite>()!;
            Assert.True(button.LocalScale.X > 0, button.Name + " never showed");
            // The radius is half the picture's width at its world scale; the absolute value keeps
            // it positive if a scale is negative.
            parts.Add((button.Name, button.Position, sprite.Size.X * MathF.Abs(button.Transform.LossyScale.X) / 2));
        }

        foreach (var (name, at, radius) in parts)
        {
            var offset = new Vector2(at.X, at.Y) - centre;
            // Two circles are clear of each other when their centres are at least both radii
            // apart: with a field radius of 500, the counter must stand 650 or more from the
            // centre.
            Assert.True(offset.Length() >= field + radius, $"{name} at {at} reaches into the field (radius {field})");
            Assert.True(MathF.Abs(offset.X) + radius <= halfWidth && MathF.Abs(offset.Y) + radius <= half, $"{name} at {at} leaves the view");
        }
    }
}
