using System.Collections;
using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Puts its object under a parent once the scene is up: a parent set beforehand, or the first one found by name and
/// then by tag (the tag wins), looked for at the end of every frame until one exists. The attach follows 1 s later
/// and tells the object "OnParentAttached".
/// </summary>
public class AttachToParentScript : Behaviour
{
    public const float AttachDelay = 1f;

    public GameObject? m_ParentRef;
    public string m_ParentName = "";
    public string m_ParentTag = "";
    public bool m_RecenterTransform = true;
    public bool m_DefineLocalPosition;
    public Vector3 m_OverrideLocalPosition;

    private bool _enabledBefore;

    protected override void OnEnable()
    {
        if (_enabledBefore) return;
        _enabledBefore = true;
        StartCoroutine(FindAndAttach());
    }

    private IEnumerator FindAndAttach()
    {
        yield return WaitForEndOfFrame.Instance;
        var byName = !string.IsNullOrEmpty(m_ParentName);
        var byTag = !string.IsNullOrEmpty(m_ParentTag);
        if (byName || byTag)
        {
            while (!m_ParentRef)
            {
                GameObject? found = null;
                if (byName) found = GameObject.Find(m_ParentName);
                if (byTag && GameObject.FindWithTag(m_ParentTag) is { } tagged) found = tagged;
                if (found is not null) m_ParentRef = found;
                else yield return WaitForEndOfFrame.Instance;
            }
        }
        yield return new WaitForSeconds(AttachDelay);
        Attach();
    }

    /// <summary>Makes the object a child of <see cref="m_ParentRef"/> (when there is one) and places it.</summary>
    public void Attach()
    {
        if (!m_ParentRef) return;
        Transform.SetParent(m_ParentRef!.Transform);
        SendMessage("OnParentAttached", m_ParentRef, SendMessageOptions.DontRequireReceiver);
        if (m_RecenterTransform)
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }
        if (m_DefineLocalPosition) Transform.LocalPosition = m_OverrideLocalPosition;
    }
}
