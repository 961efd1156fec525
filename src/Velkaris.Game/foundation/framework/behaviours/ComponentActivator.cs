/*
 * Switches game objects on or off by comparing two referenced values as text, once on enabling and
 * again every late frame, acting only when one of the two reports a change.
 */
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Shows or hides objects by whether a watched value equals a given one.</summary>
public sealed class ComponentActivator : Behaviour
{
    public List<Record> records = [];

    [Serializable]
    public sealed class Record
    {
        public ReferenceObject referenceObject = new();
        public ReferenceProperty property = new();
        public ReferenceProperty value = new();

        public void Update()
        {
            // Both flags are read into locals first, because || inside the test would skip
            // value.hasUpdated whenever the property had changed.
            var propertyChanged = property.hasUpdated;
            var valueChanged = value.hasUpdated;
            if (!value.isValid || !(propertyChanged || valueChanged) || !referenceObject.isValid) return;
            // Case is ignored, so a bool true, whose text is "True", matches "true". A null wanted
            // value hides the object, while a null current value leaves it as it was.
            if (referenceObject.EngineObject is GameObject go && property.Value is { } current)
                go.SetActive(value.Value is { } wanted && string.Equals(current.ToString(), wanted.ToString(), StringComparison.OrdinalIgnoreCase));
        }
    }

    public void UpdatePanel() => RecordPass.Run(records, static _ => true, static r => r.Update());

    protected override void OnEnable() => UpdatePanel();
    protected override void LateUpdate() => UpdatePanel();
}
