namespace Hushvault.Game;

/// <summary>
/// One tool's button on the equipment strip: free to use when its recharge clock is stopped, then recharging with a
/// countdown and a fill; while it recharges, the rewarded video uses the tool at once.
/// </summary>
public abstract class EquipButtonControl : ContextBehaviour
{
    public Image? mProgressImage;
    public CountDownTextControl? mCountDownText;
    public VideoButtonControl? mVideoButton;
    [RunTimeState] public GameEquipmentArea? mEquipmentArea;
    [RunTimeState] public EquipmentType mType;

    public virtual bool initControl(ContextPool content, EquipmentType type)
    {
        if (!base.init(content)) return false;
        mType = type;
        // One button template serves all four tools, so its hooks are bound here rather than in the template.
        Node.GetComponent<Button>()?.OnClick.AddListener(onClick);
        mCountDownText?.mSecondEvent.AddListener(updateRefreshClock);
        mCountDownText?.mEndEvet.AddListener(countDonwOverCallBack);
        if (mVideoButton is not null)
        {
            mVideoButton.setTag(type.ToString());
            mVideoButton.mSucessEvent.AddListener(onVideoSucess);
            mVideoButton.mFailEvent.AddListener(onVideoFail);
        }
        return true;
    }

    public abstract bool canTrigger();

    public abstract bool trigger();

    protected override void Start() => refreshButtonState();

    EquipmentData? data() => GameEquipManager.Instance.getEquipmentDataByType(mType);

    public void refreshButtonState()
    {
        mVideoButton?.Node.SetActive(false);
        mProgressImage?.Node.SetActive(false);
        mCountDownText?.Node.SetActive(false);
        var tool = data();
        if (tool is null || tool.isReady()) return;
        mCountDownText?.open(tool.getClockData().getClockCount());
        if (mProgressImage is not null)
        {
            mProgressImage.Node.SetActive(true);
            mProgressImage.FillAmount = tool.getPercentage();
        }
        mVideoButton?.refreshShow();
    }

    /// <summary>Each countdown tick: the remaining seconds go to the tool's clock.</summary>
    public void updateRefreshClock()
    {
        var tool = data();
        if (tool is null || tool.isReady() || mCountDownText is null) return;
        tool.getClockData().refreshCount(mCountDownText.getCountDownTime());
        if (mProgressImage is not null) mProgressImage.FillAmount = tool.getPercentage();
    }

    public void countDonwOverCallBack()
    {
        updateRefreshClock();
        refreshButtonState();
    }

    public void bindArea(GameEquipmentArea area) => mEquipmentArea = area;

    public void onClick()
    {
        SoundManager.Instance.playButton();
        var tool = data();
        if (tool is null) return;
        if (!canTrigger())
        {
            Log.Warning("无法触发,使用道具条件不合格");
            return;
        }
        if (tool.isReady() && trigger()) costReady();
    }

    public virtual void costReady()
    {
        if (!GameEquipManager.Instance.useFreeEquip(mType)) return;
        AddtionManager.Instance.book("useItem", "item" + (int)mType + "|" + 1);
        refreshButtonState();
    }

    public void onVideoSucess()
    {
        trigger();
        AddtionManager.Instance.book("useItem", "item" + (int)mType + "|" + 0);
    }

    public void onVideoFail() => Log.Info("视频观看失败");

    public virtual void show() => Log.Info(mType + "装备区域展示");

    public virtual void hide() => Log.Info(mType + "装备区域隐藏");

    /// <summary>Sends the tool's two analytics points and finds the level's pool; null when no level is built.</summary>
    protected ModelPool? beginTrigger(int firstPoint, int secondPoint)
    {
        BookPointManager.Instance.sendById(firstPoint);
        BookPointManager.Instance.sendById(secondPoint);
        return getContentInstance<ModelPool>();
    }

    protected static IEnumerable<IModelHeroTools> heroes(ModelPool pool) => pool.getHeroList().OfType<IModelHeroTools>();
}
