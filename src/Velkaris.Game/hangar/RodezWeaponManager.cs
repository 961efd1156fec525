using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hangar;

/// <summary>
/// Shows the 3D model of the drone or weapon the player looks at: screens name the item through
/// <see cref="OnSetUnitEvent"/>; the model template loads over a frame, replaces the previous model under
/// <see cref="_Base"/>, and the previous one plays its exit animation. One per scene.
/// </summary>
[HeldState]
public class RodezWeaponManager : Behaviour
{
    public const string InvalidUnit = "Invalid Unit UI! ";

    private static RodezWeaponManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static Action<ModelType, string>? s_onSetUnit { get => s_perGame.Value.s_onSetUnit; set => s_perGame.Value.s_onSetUnit = value; }

    public Transform? _Base;
    public RodezWeaponAnimationController? _AnimController;
    public GameObject? _currentObj;
    public GameObject? _preObj;
    /// <summary>The running load, if any.</summary>
    private Coroutine? loadModel;

    public static RodezWeaponManager? Instance => s_instance is not null && s_instance ? s_instance : null;

    /// <summary>Raised by screens to show an item: the kind and the drone or weapon pk.</summary>
    public static event Action<ModelType, string>? OnSetUnitEvent
    {
        add => s_onSetUnit += value;
        remove => s_onSetUnit -= value;
    }

    public static void RaiseSetUnit(ModelType type, string id) => s_onSetUnit?.Invoke(type, id);

    /// <summary>The manager of this scene, made with its own model base when none exists.</summary>
    public static RodezWeaponManager Ensure()
    {
        if (Instance is { } existing) return existing;
        var host = new GameObject("RodezWeaponManager");
        var manager = host.AddComponent<RodezWeaponManager>();
        var stage = new GameObject("ModelBase");
        stage.Transform.SetParent(host.Transform, false);
        stage.Transform.LocalPosition = HangarModels.StagePosition;
        manager._Base = stage.Transform;
        return manager;
    }

    /// <summary>
    /// Puts the stage, and the model on it, at a world point and size: the hangar shows its model at
    /// <see cref="HangarModels.StagePosition"/> full size, the home screen a smaller one in its left column.
    /// </summary>
    public void PlaceStage(System.Numerics.Vector3 position, float scale)
    {
        if (_Base is null || !_Base) return;
        _Base.Position = position;
        _Base.LocalScale = new System.Numerics.Vector3(scale);
    }

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        OnSetUnitEvent += OnSetUnit;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(s_instance, this)) return;
        OnSetUnitEvent -= OnSetUnit;
        s_instance = null;
    }

    public void OnSetUnit(ModelType type, string id)
    {
        if (loadModel is not null) StopCoroutine(loadModel);
        loadModel = StartCoroutine(DelayedSetUnit(type, id));
    }

    private IEnumerator DelayedSetUnit(ModelType type, string id)
    {
        if (_AnimController) _AnimController!.PlayExitAnimtion();
        string? path = null;
        if (type == ModelType.Weapon)
        {
            ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.WeaponTransition, 1f);
            path = StaticDataFinder.GetWeapon(id)?.GetAssetsPath;
        }
        else if (type == ModelType.Zorov)
        {
            ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.RodezTransition, 1f);
            path = StaticDataFinder.GetRodez(id)?.GetAssetsPath;
        }
        ScreenTemplate? template = null;
        yield return HangarModels.Load(path, t => template = t);
        loadModel = null;
        if (template is null)
        {
            EngineLog.LogError(InvalidUnit + id);
            yield break;
        }
        if (_preObj) _preObj!.SetActive(false);
        _currentObj = template.Instantiate(_Base ? _Base : Transform);
        _currentObj.SetActive(true);
        _AnimController = _currentObj.GetComponent<RodezWeaponAnimationController>();
        _AnimController?.EnableUnit();
        OnClear();
    }

    public void OnClear()
    {
        if (_preObj) Destroy(_preObj);
        _preObj = _currentObj;
    }

    public void DestoryModelOnScreenChange()
    {
        // The exit animation removes its own model.
        if (_AnimController) _AnimController!.PlayExitAnimtion();
        else OnClear();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RodezWeaponManager? s_instance;
        public Action<ModelType, string>? s_onSetUnit;
    }
}
