using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The level's registry of models, on the root of every level template: initialises the models under the
/// template's parent areas in a fixed order, answers lookups by kind and name, fans the joystick out to the
/// heroes and tells whether every safe box is open. The models belong to the template, not to the pool.
/// </summary>
public class ModelPool : ContextBehaviour
{
    public Node? mFloorParentNode;
    public Node? mPeopleParentNode;
    public Node? mWallParentNode;
    public Node? mDeviceParentNode;
    public Node? mDecorationParentArea;
    public Node? mOtherParentNode;
    public Node? mTopParentNode;

    public readonly List<ModelBase> mModelList = new();
    public readonly List<IModelHero> mHeroList = new();

    /// <summary>The footprint trail an award box lent the hero in this level; 0 until one does.</summary>
    [RunTimeState] public int mApplyFootPirntID { get; set; }

    /// <summary>Every level and test room has a pool, so it is where the game's layer rules reach the world's physics.</summary>
    protected override void Awake() => GameLayers.applyCollisionMatrix();

    public override bool init(ContextPool content)
    {
        if (!base.init(content)) return false;
        processAll(content);
        return true;
    }

    /// <summary>Heroes first (anywhere under the pool), then the models of each parent area in the order the areas are listed.</summary>
    void processAll(ContextPool content)
    {
        foreach (var model in Node.GetComponentsInChildren<ModelBase>())
            if (model is IModelHero hero && model.init(content, ModelType.PeopleHero)) mHeroList.Add(hero);

        Node?[] parents = [mFloorParentNode, mPeopleParentNode, mWallParentNode, mDeviceParentNode,
                           mDecorationParentArea, mOtherParentNode, mTopParentNode];
        foreach (var parent in parents)
        {
            if (parent is null) continue;
            foreach (var model in parent.GetComponentsInChildren<ModelBase>())
                if (model.init(content, ModelType.Null)) mModelList.Add(model);
        }
    }

    public List<ModelBase> getModelList() => mModelList;

    public List<ModelBase> getModelListByType(ModelType type) => mModelList.FindAll(m => m.mModelType == type);

    /// <summary>The models whose kind lies strictly between two group bounds, such as (PeopleMin, PeopleMax).</summary>
    public List<ModelBase> getModelListByArea(ModelType typeMin, ModelType typeMax) =>
        mModelList.FindAll(m => m.mModelType > typeMin && m.mModelType < typeMax);

    public ModelBase? getModelByName(string name) => mModelList.Find(m => m.Node.Name == name);

    public bool pushModel(ModelBase searchModel)
    {
        if (mModelList.Exists(m => m == searchModel || m.Node.Name == searchModel.Node.Name)) return false;
        mModelList.Add(searchModel);
        return true;
    }

    public bool removeModelByName(string name) => removeLast(m => m.Node.Name == name);

    public bool removeModel(ModelBase modelBase) => removeLast(m => m == modelBase);

    bool removeLast(Predicate<ModelBase> match)
    {
        int index = mModelList.FindLastIndex(match);
        if (index < 0) return false;
        mModelList.RemoveAt(index);
        return true;
    }

    public List<IModelHero> getHeroList() => mHeroList;

    public void onMoveStart()
    {
        foreach (var hero in mHeroList) hero.onMoveStart();
    }

    public void onMove(Vector2 vec2)
    {
        foreach (var hero in mHeroList) hero.onMove(vec2.X, vec2.Y);
    }

    public void onMoveEnd()
    {
        foreach (var hero in mHeroList) hero.onMoveEnd();
    }

    public void setApplyFootPrintID(int id) => mApplyFootPirntID = id;

    public int getApplyFootPrintID() => mApplyFootPirntID;

    /// <summary>The win test: every safe box of the level is open (true when there is none).</summary>
    public bool isOpenAllSafeBox()
    {
        foreach (var model in getModelListByType(ModelType.SafeBox))
            if (model is IModelOpen box && !box.isOpen()) return false;
        return true;
    }
}
