/*
 * Times three kinds of frame: a scene with a camera and a player, the same scene with the camera
 * rig and pointer added, and a crowd of mammoths being fought. Guidance and Hunt build the hosts
 * and run the first frames, then Measure.Run steps them one frame per sample. What the guidance
 * pieces cost is the gap between the first two figures. The workers and damage printed last show
 * whether the fights were still running when timing ended.
 */
using System.Numerics;
using Main;
using Main.Pointers;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Camera;
using Tribehold.Game.Content.Guidance;
using Tribehold.Game.Content.Hunt;
using Tribehold.Game.Content.Workers;

namespace Tribehold.Bench;

/// <summary>
/// The hunting side's frame cost: the guidance and camera pieces that run every frame (pointer with
/// its view planes, screen bound, camera rig) over an empty scene, and twenty mammoths each fought by
/// four workers (fight routines, damage bars, worker timers) with the real templates.
/// </summary>
public sealed class HuntBenchmark : IScenario
{
    private const int Mammoths = 20;
    private const int FightersEach = 4;

    public string Name => "hunt";

    public void Run(TextWriter output)
    {
        var empty = Guidance(withPieces: false);
        var guided = Guidance(withPieces: true);
        Measure.Print(output, "camera and empty scene, frame", Measure.Run(() => empty.RunFrames(1), 600, 3000));
        Measure.Print(output, "pointer, screen bound and camera rig, frame", Measure.Run(() => guided.RunFrames(1), 600, 3000));

        var hunt = Hunt(out var pois);
        var fight = Measure.Run(() => hunt.RunFrames(1), 120, 2400);
        Measure.Print(output, $"{Mammoths} mammoths fought by {FightersEach} workers each, frame", fight);
        // With four fighters on each of the 20 mammoths and nobody fallen, the worker count is 80;
        // a lower one means that the timed frames did not carry the full load.
        output.WriteLine($"  still fighting at the end: {pois.Sum(p => p.WorkersCount)} workers, damage {pois.Sum(p => p.CurrentCapacity)}");
    }

    private static HeadlessHost Guidance(bool withPieces)
    {
        var host = new HeadlessHost(1f / 60f);
        var scene = host.World.ActiveScene;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.Transform.Position = new Vector3(0f, 13f, -10.5f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var player = scene.CreateObject("Player");
        player.AddComponent<ActivePlayer>();
        // The camera and player above belong to both variants, so their cost drops out when the
        // two figures are compared.
        if (!withPieces) return host;

        scene.Add(CameraRigContent.Build());
        scene.Add(PointerContent.Build(0));
        var target = scene.CreateObject("FarTree");
        target.Transform.Position = new Vector3(-60f, 0f, 25f);
        // The Instance singletons below are used without a null check, so they must exist once
        // these two frames have run.
        host.RunFrames(2);
        PointerTo.Instance!.Init();
        PointerTo.Instance.SetTarget(target.Transform, IconType.Wood);
        CameraManager.Instance!.Follow(player.Transform);
        return host;
    }

    private static HeadlessHost Hunt(out List<POI> pois)
    {
        var host = new HeadlessHost(1f / 60f);
        var scene = host.World.ActiveScene;
        var hunt = new HuntContent();
        // Fights that outlast the measurement: nobody falls while the frames are timed.
        hunt.Mammoth.Capacity = 1_000_000;
        // Both values must be set before the mammoths are instantiated and the fighters start.
        // They have to outlast 120 + 120 + 2400 = 2640 frames, which is 44 s of game time.
        hunt.Mammoth.TimeToDieWorker = 10_000f;
        var worker = new WorkerEconomyContent().Worker;
        var hud = new GameObject("Hud");
        HuntHud.Cooldown(hud);
        scene.Add(hud);
        pois = new List<POI>();
        for (int m = 0; m < Mammoths; m++)
        {
            // Rows of five with a spacing of 12, so m = 7 stands at (24, 0, 12).
            var at = new Vector3(m % 5 * 12f, 0f, m / 5 * 12f);
            var poi = EngineObject.Instantiate(hunt.Mammoth.POIObject!, at, Quaternion.Identity).GetComponent<POI>()!;
            pois.Add(poi);
            // Take yields fewer spots without failing when a mammoth has fewer than four points.
            foreach (var spot in poi.GatheringPoints.Take(FightersEach))
            {
                var fighter = EngineObject.Instantiate(worker, spot.Point!.Position, Quaternion.Identity).GetComponent<WorkerHandler>()!;
                // The bench assigns the worker by hand: the spot is marked as taken, the fighter
                // starts on it, and then the POI adopts him.
                spot.Busy = true;
                fighter.StartWorking(spot, hunt.Mammoth.TimeToDieWorker);
                poi.Adopt(fighter);
            }
        }
        // Keeps the first frames after this mass spawn out of the measurement; Measure.Run adds
        // its own 120 warm-up frames.
        host.RunFrames(120);
        return host;
    }
}
