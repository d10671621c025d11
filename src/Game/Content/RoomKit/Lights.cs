using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.RoomKit;

/// <summary>The light of a place: daylight and sky, and the lamps that are both things you see and light sources.</summary>
public static class Lights
{
    private static readonly Color Warm = new(1f, 0.9f, 0.76f);

    /// <summary>
    /// Sunlight along pitch and yaw (degrees), the ambient it leaves in the shade, and the sky.
    /// Clear air: a room never inherits the haze of an outdoor scene loaded before it.
    /// </summary>
    public static KeyLight Daylight(World world, float pitch, float yaw, float intensity, Color ambient, Color sky)
    {
        RenderSettings.Of(world).AmbientColor = ambient;
        RenderSettings.Of(world).SkyColor = sky;
        RenderSettings.Of(world).FogDensity = 0f;
        var sun = RoomBuilder.Light(world, pitch, yaw, intensity).GetComponent<KeyLight>()!;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        return sun;
    }

    /// <summary>Distance haze for outdoor places, fading into the sky's colour.</summary>
    public static void Haze(World world, float densityPerMetre)
    {
        RenderSettings.Of(world).FogColor = RenderSettings.Of(world).SkyColor;
        RenderSettings.Of(world).FogDensity = densityPerMetre;
    }

    /// <summary>A flush ceiling panel whose glow is a lamp lighting the room below it.</summary>
    public static PointLight CeilingLight(World world, Vector3 ceilingPoint, float intensity = 0.7f, float rangeMetres = 6f)
    {
        var panel = RoomBuilder.Shape(world, "Ceiling Light", Mesh.Box, ceilingPoint - new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.03f, 0.6f), Surfaces.Glow(new Color(1f, 0.98f, 0.94f), new Color(0.85f, 0.8f, 0.7f)));
        panel.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        return Lamp(world, panel.Transform, new Vector3(0f, -0.35f / 0.03f, 0f), intensity, rangeMetres);
    }

    /// <summary>A standard lamp: a weighted base, a pole and a glowing shade that lights its corner.</summary>
    public static PointLight FloorLamp(World world, Vector3 floor, float intensity = 0.45f)
    {
        var root = world.CreateObject("Floor Lamp");
        root.Transform.Position = floor;
        var metal = Surfaces.Metal(new Color(0.25f, 0.25f, 0.27f));
        RoomBuilder.Part(world, root.Transform, "Lamp Base", new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.02f, 0.3f), metal, Mesh.Cylinder);
        RoomBuilder.Part(world, root.Transform, "Lamp Pole", new Vector3(0f, 0.8f, 0f), new Vector3(0.03f, 0.78f, 0.03f), metal, Mesh.Cylinder);
        RoomBuilder.Part(world, root.Transform, "Lamp Shade", new Vector3(0f, 1.65f, 0f), new Vector3(0.4f, 0.15f, 0.4f), Surfaces.Glow(new Color(1f, 0.93f, 0.78f), new Color(0.45f, 0.38f, 0.22f)), Mesh.Cylinder);
        return Lamp(world, root.Transform, new Vector3(0f, 1.6f, 0f), intensity, 4f);
    }

    private static PointLight Lamp(World world, Transform parent, Vector3 localPosition, float intensity, float rangeMetres)
    {
        var source = world.CreateObject("Lamp Light", parent);
        source.Transform.LocalPosition = localPosition;
        var lamp = source.AddComponent<PointLight>();
        lamp.Color = Warm;
        lamp.Intensity = intensity;
        lamp.RangeMetres = rangeMetres;
        return lamp;
    }
}
