using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The login scene's loading screen: runs the preloader and opens the game scene once it is done; the bar never
/// says 100% before the preloader has finished. On a phone the bar fills at a steady pace (slower through the
/// middle); on the desktop it follows the preload itself, a folder a frame, and ends as soon as that is done (after
/// a short minimum, so it does not flash, and once the level rehearsed beside it stands), and Escape asks before quitting, holding the load while it asks.
/// </summary>
public sealed class LayerLoading : LayerBase
{
    public const float TICK = 0.1f;
    public const float END_DELAY = 0.2f;
    public const float DESKTOP_MIN_SECONDS = 0.3f;

    public Slider? mSlider;
    public Text? mTextProgressShow;
    [RunTimeState] public GameLoad? mLoad;
    [RunTimeState] public float mLoadCount;
    [RunTimeState] public bool isLoadCountEnd;
    public float LoadCountMax = 50f;
    float mFollowedSeconds = -1f;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        mLoad = new GameLoad();
        mLoadCount = 0f;
        showProgress(0f);
        if (!Application.IsMobilePlatform)
        {
            mFollowedSeconds = 0f;
            return;
        }
        mLoad.loadAll();
        InvokeRepeating(startFixLoading, 0f, TICK);
    }

    /// <summary>The desktop's bar: one folder a frame, so the bar is drawn between them.</summary>
    protected override void Update()
    {
        if (mFollowedSeconds < 0f || mLoad is null || isAsking()) return;
        mFollowedSeconds += Time.UnscaledDeltaTime;
        mLoad.loadNext();
        showProgress(mLoad.getPercentage());
        if (!mLoad.isLoadOver() || mFollowedSeconds < DESKTOP_MIN_SECONDS || !Application.IsWarmedUp) return;
        mFollowedSeconds = -1f;
        loadGameScene();
    }

    /// <summary>The quit question stands over the loading screen.</summary>
    bool isAsking() => BaseScene.getActiveBaseScene() is { } scene && scene.mLayerList.Count > 0 && scene.mLayerList[^1] != this;

    public void startFixLoading()
    {
        if (!isLoadCountEnd)
        {
            bool slow = mLoadCount >= LoadCountMax * 0.25f && mLoadCount < LoadCountMax * 0.5f;
            if (!slow || GameTool.randIncludeAll(0, 4) != 0) mLoadCount += 1f;
            if (mLoadCount >= LoadCountMax)
            {
                mLoadCount = LoadCountMax - 1f;
                isLoadCountEnd = true;
            }
            showProgress(mLoadCount / LoadCountMax);
        }
        endFixLoading();
    }

    public void endFixLoading()
    {
        if (mLoad is null || !mLoad.isLoadOver() || !isLoadCountEnd) return;
        CancelInvoke(startFixLoading);
        mLoadCount = LoadCountMax;
        showProgress(1f);
        Invoke(loadGameScene, END_DELAY);
    }

    void loadGameScene() => SceneManager.LoadScene(GameScene.SCENE_NAME);

    void showProgress(float fraction)
    {
        if (mSlider is not null) mSlider.Value = fraction;
        if (mTextProgressShow is not null)
            mTextProgressShow.Value = ((int)(fraction * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>A phone's back key does nothing here; the desktop's Escape asks before quitting, as it does in the game.</summary>
    public override bool onKeyDown()
    {
        if (Application.IsMobilePlatform) return false;
        BaseScene.getActiveBaseScene()?.askExit();
        return true;
    }
}
