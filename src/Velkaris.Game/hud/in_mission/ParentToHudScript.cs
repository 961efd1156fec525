/*
 * Picks a parent from the live CanvasHUDMain by the type field, which must therefore be set before
 * the one FixedUpdate that reads it.
 */
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>On its first physics step puts its element under the HUD's reticle or marker container, then switches itself off.</summary>
public class ParentToHudScript : Behaviour
{
    public enum eHUDParentType
    {
        NONE = 0,
        RETICULE = 1,
        UNIT = 2,
        MAX = 3,
    }

    public eHUDParentType type = eHUDParentType.NONE;

    protected override void FixedUpdate()
    {
        // The "or" joins only the two type patterns, so the state, HUD and anchor checks bind
        // both; NONE and MAX move nothing.
        if (type is eHUDParentType.RETICULE or eHUDParentType.UNIT && MissionManagerScript.m_MissionState <= MissionState.InProgress
            && CanvasHUDMain.Instance is { } hud && (type == eHUDParentType.RETICULE ? hud.reticuleBase : hud.unitBase) is { } anchor)
        {
            Transform.SetParent(anchor, false);
            // Drops any earlier local offset, so the element sits at the anchor's origin.
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = Vector3.One;
        }
        // Reached even when a check fails, so a missing HUD is not retried on the next step.
        Enabled = false;
    }
}
