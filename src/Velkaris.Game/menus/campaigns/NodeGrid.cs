using System.Numerics;
using Velkaris.Game.Boot;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// Lays one map page's nodes out: evenly spaced across <see cref="NodeContainer"/>, zig-zagging above and below its
/// middle line by a random offset each opening, with line pieces under them when <see cref="isLine"/> is set. Each node
/// gets a trail to the next.
/// </summary>
public class NodeGrid : Behaviour
{
    /// <summary>Builds one line piece under the given parent.</summary>
    public Func<Transform, GameObject>? lineObj;

    /// <summary>Builds one node (carrying a <see cref="VKMissionNode"/>) under the given parent.</summary>
    public Func<Transform, GameObject>? NodeTemplate;

    public RectTransform? NodeContainer;
    public int nodeCount;
    public bool isLine;
    public int Margine = 140;
    public float nodeSize;
    public Vector2 ContainerSize;
    public int _offSet;
    public int currentNode;
    public int offsetY = 140;
    public int NodeYpos;
    public List<VKMissionNode>? missionNodeList = [];
    public GameObject? _lineObj;
    public GameObject? _missionNodeObj;
    public int _nodeOffset;
    public int _yPos;
    public VKMissionNode? _missionNode;
    public VKMissionNode? _preMissionNode;

    /// <summary>The source of the vertical offsets (integers in [min, max)); the app's generator when unset.</summary>
    public Func<int, int, int> RandomRange = AppRandom.Range;

    protected override void OnDestroy()
    {
        missionNodeList?.Clear();
        missionNodeList = null;
        _missionNode = null;
        _preMissionNode = null;
    }

    public void Initialize(int count)
    {
        nodeCount = count;
        _offSet = Margine / 2;
        var rect = (NodeContainer ?? RectTransform.Of(GameObject)).Rect;
        ContainerSize = new Vector2(rect.Width, rect.Height);
        currentNode = count;
        nodeSize = count > 0 ? (ContainerSize.X - Margine) / count : 0;
        NodeYpos = (int)(ContainerSize.Y / 2 - offsetY);
        DrawNodeAndLine();
    }

    public List<VKMissionNode> GetNodeList() => missionNodeList ??= [];

    /// <summary>Destroys every child of a transform at once, last child first.</summary>
    public static void DestoryLine(Transform? parent) => CampaignUi.DestroyChildren(parent);

    private void DrawNodeAndLine()
    {
        _nodeOffset = (int)(nodeSize / 2 + _offSet);
        for (var i = 0; i < nodeCount; i++)
        {
            if (isLine) LinePiece(nodeSize * i + _offSet);
            DisplayMissionNode(i);
        }
        if (isLine) LinePiece(nodeSize * nodeCount + _offSet);
    }

    private void LinePiece(float x)
    {
        if (lineObj is null) return;
        _lineObj = lineObj(Transform);
        RectTransform.Of(_lineObj).AnchoredPosition = new Vector2(x, 0);
    }

    private void DisplayMissionNode(int i)
    {
        _yPos = i == 0 ? RandomRange(25, 50)
            : i % 2 == 1 ? -RandomRange(NodeYpos - 25, NodeYpos + 25)
            : RandomRange(NodeYpos, NodeYpos + 50);
        if (NodeTemplate is null) return;
        _missionNodeObj = NodeTemplate(Transform);
        RectTransform.Of(_missionNodeObj).AnchoredPosition = new Vector2(nodeSize * i + _nodeOffset, _yPos);
        _missionNode = _missionNodeObj.GetComponent<VKMissionNode>();
        if (_missionNode is null) return;
        GetNodeList().Add(_missionNode);
        _preMissionNode?.SetTrail(_missionNodeObj.Transform);
        _preMissionNode = _missionNode;
    }
}
