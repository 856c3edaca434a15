using System.Numerics;

namespace Curbside.Engine.Tests;

/// <summary>A camera places world points in its picture as the renderer draws them: forward in the middle, right on the right, up at the top.</summary>
public class CameraProjectionTests
{
    [Fact]
    public void Points_ahead_land_where_the_field_of_view_puts_them_and_points_behind_land_nowhere()
    {
        var obj = new SceneObject("Cam") { Position = new Vector3(2f, 1f, -3f) };
        obj.LookAt(new Vector3(2f, 1f, 10f));
        var camera = obj.AddComponent(new Camera { FieldOfView = 90f });
        const float w = 1280f, h = 720f;

        Assert.True(camera.ToScreen(new Vector3(2f, 1f, 7f), w, h, out var middle));
        Assert.Equal(new Vector2(640f, 360f), middle);
        // At 90° a point as far up as it is ahead sits on the top edge; one as far right, at half the height's width beyond the middle.
        Assert.True(camera.ToScreen(new Vector3(2f, 11f, 7f), w, h, out var top));
        Assert.Equal(0f, top.Y, 2);
        Assert.True(camera.ToScreen(new Vector3(12f, 1f, 7f), w, h, out var right));
        Assert.Equal(640f + 360f, right.X, 2);
        Assert.False(camera.ToScreen(new Vector3(2f, 1f, -8f), w, h, out _));
    }
}
