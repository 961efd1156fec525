using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The pooled fade "FadeToBlackScreen_UGUI": clears the mission's object pool and returns to the menus once its animator is idle.</summary>
public sealed class D_Panel_HUDFadeToBlack : F_Panel
{
    public Velkaris.Game.Ui.Animation.F_Animator? animator;
    private bool _returned;

    protected override void Awake()
    {
        base.Awake();
        animator ??= GetComponent<Velkaris.Game.Ui.Animation.F_Animator>();
        if (animator is null)
        {
            animator = GameObject.AddComponent<Velkaris.Game.Ui.Animation.F_Animator>();
            EngineLog.LogError("D_Panel_HUDFadeToBlack: the animator component is missing; an idle one was added.");
        }
        if (GameObject.FindWithTag("ObjectPool") is { } pool)
            foreach (var child in pool.Transform.Children.ToArray()) Destroy(child.GameObject);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.QuitGame, QuitGame);
    }

    /// <summary>Leaves the mission for the loading scene (the panel function "QuitGame").</summary>
    public void QuitGame(string[]? parameters) => SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);

    protected override void Update()
    {
        if (_returned || animator is null || animator.IsAnimating) return;
        _returned = true;
        ReturnToMenus.Go();
    }
}
