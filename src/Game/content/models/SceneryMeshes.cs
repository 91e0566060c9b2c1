using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// Props of the levels, one merged mesh each, standing on the ground at their origin: tents, the
/// campfire and its flames, standing stones, the tusk arch, jars, building sites and the trash pit.
/// </summary>
internal static class SceneryMeshes
{
    /// <summary>A hide tent of stitched panels with a dark door flap and its poles crossing at the top.</summary>
    public static MeshAsset Tent(Color hide, Color stick) => MeshCache.Get($"Tent{hide}", () =>
    {
        var b = new MeshBuilder();
        var cone = MeshShapes.Lathe("Tent", [new(0f, 0f), new(1.3f, 0f), new(1.3f, 0f), new(1.22f, 0.3f), new(0.6f, 1.55f), new(0.12f, 2.45f), new(0f, 2.5f)], 12, hide);
        b.Add(MeshShapes.Shade(cone, (p, _, c) => (int)MathF.Floor((MathF.Atan2(p.Z, p.X) + MathF.PI) / MathF.Tau * 6f) % 2 == 0 ? c : c * 0.85f), Matrix4x4.Identity);
        b.Add(MeshShapes.Extrude("Flap", [new(-0.38f, 0f), new(0.38f, 0f), new(0f, 1.05f)], 0.05f, Color.FromHex("#3A2A1C")), V(0f, 0f, -1.2f), Vector3.One, V(-90f, 0f, 0f), Color.White);
        foreach (var (tilt, turn) in new[] { (-14f, 0f), (12f, 40f), (10f, 200f) })
            b.Add(MeshShapes.Sweep("Pole", [V(0f, 2.1f, 0f), V(0f, 3.1f, 0f)], [0.045f, 0.035f], 5, stick), Vector3.Zero, Vector3.One, V(tilt, turn, 0f), Color.White);
        return b.Build("Tent");
    });

    /// <summary>A ring of fire stones round crossed logs, with two seat logs; the flames are apart, drawn unlit.</summary>
    public static MeshAsset Hearth(Color stone, Color wood) => MeshCache.Get($"Hearth{stone}", () =>
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            b.Add(MeshShapes.DisplacedSphere("Stone", 0.17f, 0, MeshShapes.Lumps(900 + i, 4, 0.3f), stone * (0.9f + 0.05f * (i % 3)), faceted: true), V(MathF.Cos(a) * 0.75f, 0.1f, MathF.Sin(a) * 0.75f), V(1.1f, 0.75f, 1f), V(0f, i * 47f, 0f), Color.White);
        }
        var log = ItemMeshes.Log("HearthLog", 0.9f, 0.07f, wood, Color.FromHex("#2A1C12"));
        foreach (float yaw in new[] { 30f, -40f, 95f })
            b.Add(log, V(0f, 0.1f, 0f), Vector3.One, V(0f, yaw, 12f), Color.White);
        var seat = ItemMeshes.Log("SeatLog", 1.1f, 0.17f, wood, Color.FromHex("#D9B27C"));
        b.Add(seat, V(1.6f, 0.16f, 0.3f), Vector3.One, V(0f, 70f, 0f), Color.White);
        b.Add(seat, V(-1.5f, 0.16f, 0.4f), Vector3.One, V(0f, -60f, 0f), Color.White);
        return b.Build("Hearth");
    });

    /// <summary>A tongue of flame: wide at the base, flickering edge, yellow inside and orange at the tips.</summary>
    public static MeshAsset Flame() => MeshCache.Get("Flame", () =>
    {
        var flame = MeshShapes.Lathe("Flame", [new(0f, 0f), new(0.26f, 0.08f), new(0.3f, 0.25f), new(0.2f, 0.5f), new(0.08f, 0.75f), new(0f, 0.9f)], 7, Color.White);
        var flicker = new MeshBuilder().Add(flame, Vector3.Zero, Vector3.One, V(0f, 0f, 0f), Color.White).Build("Flame");
        return MeshShapes.Shade(flicker, (p, _, _) => Color.Lerp(Color.FromHex("#FFE27A"), Color.FromHex("#FF7A22"), MathUtil.InverseLerp(0.1f, 0.8f, p.Y)));
    });

    /// <summary>A tall faceted standing stone about one unit tall; scaled to size.</summary>
    public static MeshAsset Menhir(int variant, Color stone) => MeshCache.Get($"Menhir{variant}{stone}", () =>
    {
        var rock = MeshShapes.DisplacedSphere("Menhir", 0.5f, 1, MeshShapes.Lumps(950 + variant, 6, 0.15f), stone, faceted: true);
        var tall = new MeshBuilder().Add(rock, V(0f, 0.5f, 0f), V(0.6f, 1f, 0.5f), default, Color.White).Build("Menhir");
        return MeshShapes.Shade(tall, (_, n, c) => c * (0.85f + 0.2f * MathF.Max(n.Y, 0f)));
    });

    /// <summary>Two great curved tusks meeting over a skull.</summary>
    public static MeshAsset TuskArch(Color bone) => MeshCache.Get("TuskArch", () =>
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            b.Add(MeshShapes.Sweep("Tusk", [V(side * 1.1f, 0f, 0f), V(side * 1.0f, 0.9f, 0.05f), V(side * 0.65f, 1.8f, 0.05f), V(side * 0.15f, 2.35f, 0f)], [0.16f, 0.14f, 0.1f, 0.04f], 8, bone), Matrix4x4.Identity);
        b.Add(MeshShapes.DisplacedSphere("Skull", 0.4f, 1, MeshShapes.Lumps(960, 5, 0.15f), bone * 0.94f), V(0f, 0.32f, 0.35f), V(1.1f, 0.8f, 0.9f), default, Color.White);
        foreach (float side in new[] { -1f, 1f })
            b.Add(MeshShapes.Sphere("Socket", 0.07f, 1, Color.FromHex("#4A3A2A")), V(side * 0.16f, 0.4f, 0.02f), Color.White);
        return b.Build("TuskArch");
    });

    /// <summary>A round-bellied clay jar with a neck and rim, about 0.8 tall; scaled to size.</summary>
    public static MeshAsset Jar(Color clay) => MeshCache.Get($"Jar{clay}", () =>
        MeshShapes.Lathe("Jar", [new(0f, 0f), new(0.18f, 0f), new(0.3f, 0.2f), new(0.32f, 0.42f), new(0.2f, 0.64f), new(0.13f, 0.72f), new(0.17f, 0.8f), new(0.17f, 0.8f), new(0.12f, 0.8f), new(0f, 0.72f)], 12, clay));

    /// <summary>A marked-out site: pointed stakes at the corners, rope between them, a sign and a pile of timber.</summary>
    public static MeshAsset Site(Vector2 size, Color stakes, Color sign) => MeshCache.Get($"Site{size}{stakes}{sign}", () =>
    {
        var rope = Color.FromHex("#D8C9A0");
        var b = new MeshBuilder();
        float hx = size.X / 2f, hz = size.Y / 2f;
        var corners = new[] { V(-hx, 0f, -hz), V(hx, 0f, -hz), V(hx, 0f, hz), V(-hx, 0f, hz) };
        foreach (var c in corners)
            b.Add(MeshShapes.Sweep("Stake", [c, c + V(0f, 0.8f, 0f), c + V(0f, 0.95f, 0f)], [0.07f, 0.06f, 0f], 6, stakes), Matrix4x4.Identity);
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i] + V(0f, 0.7f, 0f);
            var c = corners[(i + 1) % 4] + V(0f, 0.7f, 0f);
            // The rope sags a little between its stakes.
            b.Add(MeshShapes.Sweep("Rope", [a, (a + c) / 2f - V(0f, 0.08f, 0f), c], [0.018f, 0.018f, 0.018f], 4, rope), Matrix4x4.Identity);
        }
        var post = V(-hx + 0.4f, 0f, -hz - 0.5f);
        b.Add(MeshShapes.Sweep("SignPost", [post, post + V(0f, 1.5f, 0f)], [0.06f, 0.055f], 6, stakes), Matrix4x4.Identity);
        b.Add(ItemMeshes.Plank("SignBoard", V(0.9f, 0.5f, 0.08f), sign), post + V(0f, 1.25f, -0.05f), Color.White);
        var plank = ItemMeshes.Plank("SitePlank", V(1.4f, 0.1f, 0.24f), stakes);
        for (int i = 0; i < 4; i++)
            b.Add(plank, V(hx - 0.8f, 0.05f + i * 0.1f, -hz + 0.5f + (i % 2) * 0.05f), Vector3.One, V(0f, 8f - i * 5f, 0f), Color.White);
        return b.Build("Site");
    });

    /// <summary>A dark pit ringed with faceted stones, and broken bits in it.</summary>
    public static MeshAsset TrashPit(Color stone) => MeshCache.Get("TrashPit", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Lathe("Pit", [new(0f, 0.01f), new(1.2f, 0.01f), new(1.25f, 0.05f), new(0f, 0.05f)], 14, Color.FromHex("#3B3128")), Matrix4x4.Identity);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            b.Add(MeshShapes.DisplacedSphere("RimStone", 0.26f, 0, MeshShapes.Lumps(980 + i, 4, 0.3f), stone * (0.9f + 0.05f * (i % 3)), faceted: true), V(MathF.Cos(a) * 1.35f, 0.14f, MathF.Sin(a) * 1.35f), V(1.1f, 0.7f, 0.9f), V(0f, i * 37f, 0f), Color.White);
        }
        b.Add(ItemMeshes.Plank("BrokenPlank", V(0.5f, 0.08f, 0.18f), Color.FromHex("#7A5A3A")), V(0.3f, 0.09f, -0.2f), Vector3.One, V(0f, 30f, 8f), Color.White);
        b.Add(MeshShapes.Lathe("Shard", [new(0f, 0f), new(0.18f, 0.02f), new(0.2f, 0.12f), new(0f, 0.12f)], 6, Color.FromHex("#B8643C")), V(-0.35f, 0.03f, 0.25f), Vector3.One, V(70f, 20f, 0f), Color.White);
        return b.Build("TrashPit");
    });
}
