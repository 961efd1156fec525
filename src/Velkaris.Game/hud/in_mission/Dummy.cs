using System.Numerics;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// A test-scene script for the countermeasure gauge: its button builds a ring of flare gauge elements and its slider
/// fills them all.
/// </summary>
public class Dummy : Behaviour
{
    public Button? M_btn;
    public GameObject? m_prefab;
    public Transform? m_container;
    public Slider? m_slid;
    public int size = 6;
    public List<FlareBase> FlareList = [];

    protected override void Start()
    {
        M_btn?.OnClick.AddListener(LoadFlareObj);
        m_slid?.OnValueChanged.AddListener(OnSliderChange);
    }

    public void LoadFlareObj()
    {
        if (m_prefab is null || m_container is null || size <= 0) return;
        for (var i = 0; i < size; i++)
        {
            var element = Instantiate(m_prefab, m_container);
            if (element.GetComponent<FlareBase>() is not { } flare) continue;
            var fill = 1f / size;
            if (size >= 2) fill *= 0.8f;
            flare.OnInit(360 / size * i, fill);
            FlareList.Add(flare);
        }
        m_container.Rotate(new Vector3(0, 0, 1f / size * 0.1f * 360f));
    }

    public void OnSliderChange(float value)
    {
        foreach (var flare in FlareList) flare.fillAmt = value;
    }

    /// <summary>
    /// The text cut where the running width of its characters passes the box's width less 100, with "....." after;
    /// the character that crossed the limit stays, and the dots follow even when the whole text fits.
    /// </summary>
    public static string GetSizeOfWord(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var limit = text.RectTransform.Rect.Width - 100;
        var font = text.Font;
        var sum = 0f;
        var result = new System.Text.StringBuilder();
        foreach (var c in text.Text)
        {
            result.Append(c);
            sum += font.Advance(c, text.FontSize);
            if (sum > limit) break;
        }
        return result.Append(".....").ToString();
    }
}
