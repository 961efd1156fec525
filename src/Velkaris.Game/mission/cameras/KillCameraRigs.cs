using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// The kill-camera rigs of the drone's projectile templates: a camera anchor behind the shot that the kill camera films
/// from, a path of key frames that swings it round the shot (missiles), and a bullet-time rig whose dolly camera rides
/// a path laid out along the fall (bombs).
/// </summary>
public static class KillCameraRigs
{
    /// <summary>Missiles: the anchor swings from behind to the side and back above the tail before the zoom-out.</summary>
    public static FallowCameraProperties AddPathRig(GameObject ordnance, Transform body)
    {
        var (properties, projectile) = Rig(ordnance, body, new Vector3(0f, 1.2f, -5f));
        projectile.AnimTime = 1.2f;
        projectile.LastAnimDur = 0.3f;
        projectile.tweenCurve = AnimationCurve.SmoothThrough((0f, 0f), (1f, 1f));
        Vector3[] points = [new(4f, 1.5f, -5f), new(6f, 1f, 1f), new(-2f, 2.5f, -7f)];
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject("KillCamPoint" + i);
            point.Transform.SetParent(ordnance.Transform, false);
            point.Transform.LocalPosition = points[i];
            point.Transform.LocalRotation = Mathf.LookRotation(-points[i]);
            projectile.PosList.Add(point.Transform);
        }
        return properties;
    }

    /// <summary>Bombs: the anchor rides above and behind, and a bullet-time dolly films the fall from the side.</summary>
    public static FallowCameraProperties AddBulletTimeRig(GameObject ordnance, Transform body)
    {
        var (properties, _) = Rig(ordnance, body, new Vector3(0f, 3f, -8f));
        var rig = properties.GameObject;
        rig.AddComponent<TimeScaleController>().slowTimeScale = 0.35f;
        var controller = rig.AddComponent<BulletTimeController>();
        controller.activeBullet = ordnance.Transform;
        controller.distanceToChangeCamera = 20f;
        controller.finishingCameraDuration = 0.6f;

        var brain = new GameObject("KillCamBrain");
        brain.SetActive(false);
        brain.Transform.SetParent(rig.Transform, false);
        var output = brain.AddComponent<Camera>();
        output.Depth = 12f;
        output.FarClipPlane = 4000f;
        brain.AddComponent<CameraRigBrain>().OutputCamera = output;
        controller.brain = brain;

        var path = new GameObject("BulletPath");
        path.SetActive(false);
        path.Transform.SetParent(rig.Transform, false);
        // Above the line of the drop: the fall curves below it, and no building reaches that high.
        path.AddComponent<SmoothPath>().Waypoints = [new(2f, 8f, -10f), new(4f, 10f, 25f), new(4f, 8f, 70f), new(3f, 5f, 120f)];
        var dolly = new GameObject("BulletDolly");
        dolly.SetActive(false);
        dolly.Transform.SetParent(rig.Transform, false);
        var cart = dolly.AddComponent<DollyCart>();
        cart.Speed = 30f;
        var lens = new GameObject("DollyCamera");
        lens.Transform.SetParent(dolly.Transform, false);
        lens.AddComponent<VirtualCamera>().FieldOfView = 35f;
        dolly.AddComponent<CameraCartController>();
        controller.bulletTackingSetup = [new BulletTimeController.TrackingSetup(), new BulletTimeController.TrackingSetup { path = path, dolly = dolly }];
        return properties;
    }

    private static (FallowCameraProperties Properties, ProjectileScript Projectile) Rig(GameObject ordnance, Transform body, Vector3 anchorAt)
    {
        var projectile = ordnance.GetComponent<ProjectileScript>() ?? throw new ArgumentException("The ordnance has no projectile.", nameof(ordnance));
        var rig = new GameObject("KillCamRig");
        rig.Transform.SetParent(ordnance.Transform, false);
        var properties = rig.AddComponent<FallowCameraProperties>();
        properties.m_cameraSpeed = 100f;
        properties.defaultFov = 40f;
        properties.ChangeFov = 60f;
        properties.bulletCamFinalFov = 40f;

        var anchor = new GameObject("KillCamAnchor");
        anchor.Transform.SetParent(ordnance.Transform, false);
        anchor.Transform.LocalPosition = anchorAt;
        anchor.Transform.LocalRotation = Mathf.LookRotation(-anchorAt);
        var pose = new GameObject("KillCamPose");
        pose.Transform.SetParent(anchor.Transform, false);

        projectile.CameraPos = anchor.Transform;
        projectile.CameraTransForm = pose.Transform;
        projectile.BulletTrans = body;
        projectile.CamProperties = properties;
        return (properties, projectile);
    }
}
