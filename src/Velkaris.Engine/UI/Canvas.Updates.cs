/*
 * Recomputes a canvas tree's state lazily: setters elsewhere raise dirty flags or queue
 * rectangles, and EnsureUpdated, which runs on the root canvas, does the pending work. It maps the
 * screen first, then re-collects layout controllers if the structure changed, settles queued
 * rectangles, and rebuilds layout if needed. A canvas that draws as its own pass compares the
 * root's structure stamp with the one it last built from, and rebuilds its item list only when
 * they differ. UpdateGroups separately folds each canvas group's values into those of its parent.
 */
using System.Numerics;

namespace Velkaris.Engine.UI;

// Keeping rectangles, layout, the screen mapping and canvas groups up to date, recomputing only what changed.
public sealed partial class Canvas
{
    /// <summary>Brings the whole tree's rectangles and layout up to date now.</summary>
    public void ForceUpdate()
    {
        RootCanvas.EnsureUpdated();
        PassCanvas.EnsurePass();
    }

    internal void QueueRefresh(RectTransform rt)
    {
        if (rt.QueuedForRefresh) return;
        rt.QueuedForRefresh = true;
        _refreshQueue.Add(rt);
    }

    internal void SetLayoutDirty()
    {
        // Changes made by the layout controllers themselves are ignored here, otherwise each
        // rebuild would mark the layout dirty again and steady frames would keep rebuilding.
        if (!_inLayout) _layoutDirty = true;
    }

    internal void SetStructureDirty()
    {
        _structureDirty = true;
        _layoutDirty = true;
    }

    internal void EnsureUpdated()
    {
        if (!IsRootCanvas) { RootCanvas.EnsureUpdated(); return; }
        UpdateScreen();
        if (_structureDirty)
        {
            _structureDirty = false;
            // A counter rather than a flag, because several passes can share one root: each keeps
            // its own _builtStamp and notices the change at its own next EnsurePass.
            _structureStamp++;
            _controllers.Clear();
            LayoutRebuilder.Collect(Transform, _controllers);
        }
        // Controllers should start from settled rectangles, so the queue is emptied before the
        // rebuild; the second Flush applies what the rebuild queued.
        Flush();
        if (_layoutDirty)
        {
            _layoutDirty = false;
            if (_controllers.Count > 0)
            {
                _inLayout = true;
                try { LayoutRebuilder.Rebuild(_controllers); }
                finally { _inLayout = false; }
                LayoutRebuildCount++;
                Flush();
            }
        }
    }

    private void EnsurePass()
    {
        var root = RootCanvas;
        root.EnsureUpdated();
        if (_builtStamp == root._structureStamp) return;
        _builtStamp = root._structureStamp;
        BuildItems();
    }

    private void Flush()
    {
        // Refreshing a rectangle queues its children when it changed, so this runs until the tree is settled.
        for (var i = 0; i < _refreshQueue.Count; i++)
        {
            var rt = _refreshQueue[i];
            // Cleared before Refresh, so a rectangle dirtied again during the pass can rejoin the
            // end of the queue, which the loop still reaches because it rereads Count.
            rt.QueuedForRefresh = false;
            if (!rt.IsDestroyed) rt.Refresh();
        }
        _refreshQueue.Clear();
    }

    private void UpdateScreen()
    {
        var device = UiContext.Current.Device;
        var screen = new Vector2(device.Width, device.Height);
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is not null && scaler.Enabled ? scaler.ComputeScale(screen) : ScaleFactor;
        if (scale <= 0) scale = 1;
        ScaleFactor = scale;
        var rt = RectTransform;
        var cam = _renderMode == RenderMode.ScreenSpaceCamera ? WorldCamera ?? Camera.Main : null;
        Vector3 pos;
        Quaternion rot;
        Vector3 lscale;
        var area = screen;
        var offset = Vector2.Zero;
        if (cam is not null)
        {
            var vp = cam.ViewportRect;
            area = new Vector2(screen.X * vp.Width, screen.Y * vp.Height);
            offset = new Vector2(screen.X * vp.X, screen.Y * vp.Y);
            var d = PlaneDistance;
            var halfHeight = cam.Orthographic ? cam.OrthographicSize : MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad) * d;
            // World units covered by one pixel at the plane's distance: an orthographic size of 5
            // over 1000 pixels gives 2 * 5 / 1000 = 0.01. The Max avoids dividing by a zero
            // height.
            var unitsPerPixel = 2 * halfHeight / Math.Max(1f, area.Y);
            pos = cam.Transform.Position + cam.Transform.Forward * d;
            rot = cam.Transform.Rotation;
            lscale = new Vector3(unitsPerPixel * scale, unitsPerPixel * scale, unitsPerPixel * scale);
        }
        else
        {
            pos = new Vector3(screen.X / 2, screen.Y / 2, 0);
            rot = Quaternion.Identity;
            lscale = new Vector3(scale, scale, 1);
        }
        // Setting _lastScale to -1, as a render mode change does, forces this branch, since scale
        // was made positive above.
        if (screen != _lastScreen || scale != _lastScale)
        {
            _lastScreen = screen;
            _lastScale = scale;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.DrivenSize = area / scale;
            rt.MarkDirty(true);
            QueueRefresh(rt);
        }
        if (pos != _lastRootPosition || rot != _lastRootRotation || lscale != _lastRootScale)
        {
            _lastRootPosition = pos;
            _lastRootRotation = rot;
            _lastRootScale = lscale;
            Transform.Position = pos;
            Transform.Rotation = rot;
            Transform.LocalScale = lscale;
        }
        // Canvas units to screen pixels: the root's local space scaled, centred on its area.
        var rootToScreen = Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateTranslation(offset.X + area.X / 2, offset.Y + area.Y / 2, 0);
        // WorldToLocalMatrix applies first and undoes the root's placement, leaving canvas units.
        // On a 1920x1080 overlay at scale 2, local (480, 270) becomes (960, 540), then (1920,
        // 1080) after centring.
        _screenFromWorld = Transform.WorldToLocalMatrix * rootToScreen;
    }

    private void UpdateGroups()
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            var n = _groups[i];
            var g = n.Group;
            if (n.Parent >= 0)
            {
                // The parent's values must already be combined, so parents have to precede their
                // children in _groups. Three nested groups of alpha 0.5 yield 0.5, 0.25 and 0.125.
                var p = _groups[n.Parent];
                n.Alpha = g.Alpha * p.Alpha;
                n.Interactable = g.Interactable && p.Interactable;
                n.BlocksRaycasts = g.BlocksRaycasts && p.BlocksRaycasts;
            }
            else
            {
                n.Alpha = g.Alpha;
                n.Interactable = g.Interactable;
                n.BlocksRaycasts = g.BlocksRaycasts;
            }
            _groups[i] = n;
        }
    }
}
