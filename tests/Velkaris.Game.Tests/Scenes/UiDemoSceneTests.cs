/*
 * Builds the UI demo scene or its stress variant in a headless host, runs two frames and then
 * checks the finished layout through screen rectangles. ScreenRect turns a widget's local
 * rectangle into screen units by way of its root canvas, and Overlap compares two such rectangles.
 * Each test creates its host before building, because the scene goes into the active scene.
 */
using System.Numerics;
using Velkaris.Scenes;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

public class UiDemoSceneTests
{
    // The screen rectangle (origin bottom-left) of a widget, from its four corners.
    private static Rect ScreenRect(GameObject go)
    {
        // The widget must have a RectTransform under a root canvas. Both opposite corners go
        // through the canvas, and the min and max put them in order again whichever way the axes
        // map.
        var rt = go.GetComponent<RectTransform>()!;
        var canvas = rt.RootCanvas!.PassCanvas;
        var r = rt.Rect;
        var a = canvas.LocalToScreen(rt, r.Min);
        var b = canvas.LocalToScreen(rt, r.Max);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge count as apart: with
    /// a.XMax = 100 and b.X = 100, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    public void DemoColumns_StayApartAndOnScreen_WhateverTheWindowsShape(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        UiDemoScene.Build(SceneManager.GetActiveScene());
        host.RunFrames(2);
        var columns = new[] { "Controls", "Missions", "Images" }.Select(n => ScreenRect(GameObject.Find(n)!)).ToArray();
        var screen = new Rect(0, 0, width, height);
        // The right and top edges may pass the screen by half a unit of rounding; the left and
        // bottom edges may not go below zero.
        foreach (var c in columns)
            Assert.True(c.X >= 0 && c.Y >= 0 && c.XMax <= screen.XMax + 0.5f && c.YMax <= screen.YMax + 0.5f, $"{c} leaves the {width}x{height} screen");
        Assert.False(Overlap(columns[0], columns[1]) || Overlap(columns[1], columns[2]) || Overlap(columns[0], columns[2]));
    }

    [Fact]
    public void NoThreeDShape_ShowsThroughTheGapsOfTheMissionList()
    {
        using var host = new HeadlessHost();
        UiDemoScene.Build(SceneManager.GetActiveScene());
        host.RunFrames(2);
        Assert.Empty(EngineObject.FindObjectsOfType<MeshRenderer>());
    }

    [Fact]
    public void StressScreen_IsAScrollListOfFiveHundredReadableWidgets()
    {
        using var host = new HeadlessHost();
        UiDemoScene.BuildStress(SceneManager.GetActiveScene());
        host.RunFrames(2);
        var list = GameObject.Find("List")!.GetComponent<ScrollRect>()!;
        var rows = list.Content!.Transform.Children.Select(c => c.GameObject).ToArray();
        Assert.Equal(100, rows.Length);
        // Counts each row, its children and its grandchildren, so 500 over 100 rows is five
        // objects a row on average.
        Assert.Equal(500, rows.Sum(r => 1 + r.Transform.Children.Sum(c => 1 + c.Children.Count())));
        // At 720 lines a row is a finger's height and its label a readable size.
        Assert.True(ScreenRect(rows[0]).Height >= 40);
        var label = rows[0].GetComponentInChildren<Text>()!;
        Assert.True(label.FontSize * label.RectTransform.RootCanvas!.ScaleFactor >= 18);
        // Only a change of Y is tested, so the list may move either way.
        var before = ScreenRect(rows[0]).Y;
        host.Input.MovePointerTopLeft(new Vector2(640, 360));
        host.Input.Scroll(-3);
        host.RunFrames(2);
        Assert.NotEqual(before, ScreenRect(rows[0]).Y);
    }
}
