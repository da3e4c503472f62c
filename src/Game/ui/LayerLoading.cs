using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The login scene's loading screen: runs the preloader while its bar fills at a steady pace (slower through the
/// middle), and opens the game scene once both are done; the bar never says 100% before the preloader has finished.
/// </summary>
public sealed class LayerLoading : LayerBase
{
    public const float TICK = 0.1f;
    public const float END_DELAY = 0.2f;

    public Slider? mSlider;
    public Text? mTextProgressShow;
    [RunTimeState] public GameLoad? mLoad;
    [RunTimeState] public float mLoadCount;
    [RunTimeState] public bool isLoadCountEnd;
    public float LoadCountMax = 50f;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        mLoad = new GameLoad();
        mLoad.loadAll();
        mLoadCount = 0f;
        showProgress(0f);
        InvokeRepeating(startFixLoading, 0f, TICK);
    }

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

    public override bool onKeyDown() => false;
}
