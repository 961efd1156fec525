using System.Collections;
using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// A child's offset in level data, in short keys: "P" local position, "R" local rotation, "S" local scale, each
/// written only when it differs from its empty value.
/// </summary>
public class ChildOffsetScript : Behaviour
{
    /// <summary>The offset's keys; none when the child sits at its parent's origin with nothing to record.</summary>
    public Dictionary<string, object?>? Pack()
    {
        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (Transform.LocalPosition != Vector3.Zero) data["P"] = Utility.ParseVector3ToList(Transform.LocalPosition);
        if (Transform.LocalRotation != Quaternion.Identity) data["R"] = Utility.ParseQuaternionToList(Transform.LocalRotation);
        if (Transform.LocalScale != Vector3.Zero) data["S"] = Utility.ParseVector3ToList(Transform.LocalScale);
        return data.Count == 0 ? null : data;
    }

    /// <summary>Applies whichever keys are present; a key that holds no list is left alone.</summary>
    public void Load(IDictionary<string, object?>? data)
    {
        if (data is null) return;
        if (data.TryGetValue("P", out var p) && p is IList position) Transform.LocalPosition = Utility.ParseListToVector3(position);
        if (data.TryGetValue("R", out var r) && r is IList rotation) Transform.LocalRotation = Utility.ParseListToQuaternion(rotation);
        if (data.TryGetValue("S", out var s) && s is IList scale) Transform.LocalScale = Utility.ParseListToVector3(scale);
    }
}
