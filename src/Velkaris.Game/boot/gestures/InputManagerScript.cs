using System.Numerics;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Gestures;

/// <summary>
/// Turns touches (phones) or the mouse and the "Fire1" and "Jump" buttons (elsewhere) into the hub's gesture events:
/// touch, hold, touch end, drag start, drag, drag end, and the fire-mode start and end named events. A touch that lands
/// on an interface object (layer "UI", within 10 units of the interface camera) makes no gesture: the object gets the
/// messages "OnPress" and "OnRelease" instead. Each frame is processed once, however often it is asked to run.
/// </summary>
[HeldState]
public class InputManagerScript : SingletonManager<InputManagerScript>
{
    public const int UiLayerMask = 32;
    public const float UiRayLength = 10f;

    public string m_UICameraTag = "UICamera";
    public Camera? m_UICamera;
    public GameObject? m_UIButton;
    public int m_UIButtonFingerId = -1;
    public int m_ActionFingerId = -1;
    public int m_DragFingerId = -1;
    public Vector3 m_DragOrigin;
    public bool m_Dragging;
    public float m_DragStartTimer;
    public float m_DragTime;
    public Vector2 m_DragDiff;
    public float m_DragWaitTime = 0.25f;

    /// <summary>Touches are read on phones; elsewhere the mouse is finger 0.</summary>
    public bool touchMode = Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    private static InputManagerScript? s_active { get => s_perGame.Value.s_active; set => s_perGame.Value.s_active = value; }
    private int _lastFrame = -1;
    private readonly List<GameObject> _tagged = [];
    private bool _subscribed;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        s_active = this;
        MessageManagerScript.InputDragWaitOverrideEventList += OnInputDragWaitOverride;
        MessageManagerScript.UnPauseGameEventList += OnUnpauseGame;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            MessageManagerScript.InputDragWaitOverrideEventList -= OnInputDragWaitOverride;
            MessageManagerScript.UnPauseGameEventList -= OnUnpauseGame;
            _subscribed = false;
        }
        if (ReferenceEquals(s_active, this)) s_active = null;
        base.OnDestroy();
    }

    /// <summary>The screen framework's paused-frame call: runs this frame's step unless it already ran.</summary>
    public static void RunPausedFrame()
    {
        if (s_active is not null && s_active) s_active.Step();
    }

    protected override void Update() => Step();

    /// <summary>One frame of gesture work; a second call in the same frame does nothing.</summary>
    public void Step()
    {
        if (Time.FrameCount == _lastFrame) return;
        _lastFrame = Time.FrameCount;
        var dt = Time.DeltaTime;
        m_DragStartTimer = Math.Max(0f, m_DragStartTimer - dt);
        m_DragTime = m_Dragging ? m_DragTime + dt : 0f;
        // Asked every frame while absent; the engine keeps its tagged objects until the scene tree changes, so a
        // scene without an interface camera costs no walk of the scene per frame.
        if (m_UICamera is null || !m_UICamera)
        {
            GameObject.FindGameObjectsWithTag(m_UICameraTag, _tagged);
            m_UICamera = _tagged.Count > 0 ? _tagged[0].GetComponent<Camera>() : null;
            _tagged.Clear();
        }
        if (touchMode)
        {
            TouchPass();
            return;
        }
        if (Input.GetButton("Jump")) MessageManagerScript.NamedEvent("OnPlayerFireModeStart", "");
        else if (Input.GetButtonUp("Jump")) MessageManagerScript.NamedEvent("OnPlayerFireModeEnd", "");
        MousePass();
    }

    private void StartDrag(Vector3 position)
    {
        m_Dragging = true;
        m_DragStartTimer = m_DragWaitTime;
        m_DragDiff = Vector2.Zero;
        MessageManagerScript.InputDragStartEvent(m_DragFingerId, position);
    }

    private void TouchPass()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var f = touch.FingerId;
            var p = new Vector3(touch.Position, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    {
                        var hit = FindTouchingByLayer(m_UICamera, f, UiLayerMask);
                        if (hit is not null && m_UIButton is null)
                        {
                            m_UIButton = hit;
                            m_UIButtonFingerId = f;
                            hit.SendMessage("OnPress", null, SendMessageOptions.DontRequireReceiver);
                            break;
                        }
                        m_ActionFingerId = f;
                        MessageManagerScript.InputTouchEvent(f, p);
                        if (!m_Dragging && m_DragFingerId == -1)
                        {
                            m_DragFingerId = f;
                            StartDrag(p);
                        }
                        break;
                    }
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (m_UIButton is not null && m_UIButtonFingerId == f)
                    {
                        var over = FindTouchingByLayer(m_UICamera, f, UiLayerMask);
                        if (ReferenceEquals(over, m_UIButton)) m_UIButton.SendMessage("OnPress", null, SendMessageOptions.DontRequireReceiver);
                        else m_UIButton.SendMessage("OnRelease", true, SendMessageOptions.DontRequireReceiver);
                    }
                    else if (m_Dragging && m_DragFingerId == f) MessageManagerScript.InputDragEvent(f, p);
                    else if (f == m_ActionFingerId) MessageManagerScript.InputTouchHoldEvent(f, p);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    if (m_UIButton is not null && m_UIButtonFingerId == f)
                    {
                        if (m_UIButton) m_UIButton.SendMessage("OnRelease", true, SendMessageOptions.DontRequireReceiver);
                        m_UIButton = null;
                        m_UIButtonFingerId = -1;
                        break;
                    }
                    if (f == m_DragFingerId && m_Dragging)
                    {
                        MessageManagerScript.InputDragEndEvent(m_DragFingerId, p);
                        m_Dragging = false;
                        m_DragFingerId = -1;
                    }
                    if (f == m_ActionFingerId)
                    {
                        MessageManagerScript.InputTouchEndEvent(f, p);
                        m_ActionFingerId = -1;
                    }
                    break;
            }
        }
    }

    private void MousePass()
    {
        var position = new Vector3(Input.MousePosition, 0f);
        if (Input.GetButtonDown("Fire1"))
        {
            var hit = FindTouchingByLayer(m_UICamera, 0, UiLayerMask);
            if (hit is not null)
            {
                m_UIButton = hit;
                return;
            }
            // A press on a canvas control (a HUD button) is the canvas's, not a touch of the play area.
            if (EventSystem.Current?.IsPointerOverGameObject() == true) return;
            if (m_DragFingerId != -1) m_DragFingerId = -1;
            m_ActionFingerId = 0;
            MessageManagerScript.InputTouchEvent(0, position);
            if (!m_Dragging)
            {
                m_DragOrigin = position;
                m_DragFingerId = 0;
                StartDrag(position);
            }
        }
        else if (Input.GetButton("Fire1"))
        {
            if (m_UIButton is not null) { if (m_UIButton) m_UIButton.SendMessage("OnPress", null, SendMessageOptions.DontRequireReceiver); }
            else if (m_Dragging) MessageManagerScript.InputDragEvent(m_DragFingerId, position);
            else if (m_ActionFingerId >= 0) MessageManagerScript.InputTouchHoldEvent(m_ActionFingerId, position);
        }
        else
        {
            if (m_UIButton is not null)
            {
                if (m_UIButton) m_UIButton.SendMessage("OnRelease", true, SendMessageOptions.DontRequireReceiver);
                m_UIButton = null;
            }
            if (m_Dragging)
            {
                m_Dragging = false;
                m_DragFingerId = -1;
                MessageManagerScript.InputDragEndEvent(0, position);
            }
            if (m_ActionFingerId >= 0)
            {
                MessageManagerScript.InputTouchEndEvent(m_ActionFingerId, position);
                m_ActionFingerId = -1;
            }
        }
    }

    /// <summary>
    /// The interface object under a finger (the mouse off phones): a ray from the camera through that point, at most
    /// 10 units long, against the "UI" layer. None without a camera or, on phones, for a finger id at or past the
    /// number of current touches.
    /// </summary>
    public GameObject? FindTouchingByLayer(Camera? camera, int fingerId, int layerMask)
    {
        if (camera is null || !camera) return null;
        Vector2 point;
        if (touchMode)
        {
            if (fingerId < 0 || fingerId >= Input.TouchCount) return null;
            point = Input.GetTouch(fingerId).Position;
        }
        else point = Input.MousePosition;
        var ray = camera.ScreenPointToRay(point);
        return Physics.Raycast(ray, out var hit, UiRayLength, UiLayerMask) ? hit.GameObject : null;
    }

    public void OnInputDragWaitOverride(bool cancelDrag)
    {
        if (cancelDrag)
        {
            if (m_Dragging)
            {
                MessageManagerScript.InputDragEndEvent(m_DragFingerId, Vector3.Zero);
                m_Dragging = false;
            }
            m_DragFingerId = -1;
            return;
        }
        if (m_DragFingerId >= 0) StartDrag(new Vector3(Input.MousePosition, 0f));
    }

    public void OnUnpauseGame()
    {
        if (m_Dragging)
        {
            MessageManagerScript.InputDragEndEvent(m_DragFingerId, Vector3.Zero);
            m_Dragging = false;
            m_DragFingerId = -1;
        }
        if (m_ActionFingerId >= 0)
        {
            MessageManagerScript.InputTouchEndEvent(m_ActionFingerId, Vector3.Zero);
            m_ActionFingerId = -1;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public InputManagerScript? s_active;
    }
}
