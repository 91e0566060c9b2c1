using System.Numerics;
using Tribehold.Engine;

namespace Main.UI;

/// <summary>A bar scaled along its local x to show points out of a maximum (the enemies' health bars).</summary>
public sealed class Progressbar : Behaviour
{
    public GameObject? bar;
    public GameObject? barBg;
    public Vector3 initBarScale;
    public float maxPoints;
    public float curPoints;

    /// <summary>A <paramref name="curPoints"/> of -1 means full. Nothing changes while the maximum stays the same.</summary>
    public void SetupProgressbar(float maxPoints, float curPoints)
    {
        if (maxPoints == this.maxPoints) return;
        this.maxPoints = maxPoints;
        if (curPoints == -1f) curPoints = maxPoints;
        this.curPoints = curPoints;
        UpdateProgressbar(curPoints);
    }

    public void UpdateProgressbar(float points)
    {
        barBg?.SetActive(points > 0f);
        if (maxPoints == 0f) return;
        curPoints = points;
        bar?.SetActive(points != 0f && points != -1f);
        float fraction = points * 100f / maxPoints / 100f;
        if (fraction == 0f) fraction = 0.1f;
        float width = initBarScale.X * fraction;
        if (width > 0f && bar != null)
        {
            var scale = bar.Transform.LocalScale;
            bar.Transform.LocalScale = new Vector3(width, scale.Y, scale.Z);
        }
    }

    protected override void Start()
    {
        if (bar != null) initBarScale = bar.Transform.LocalScale;
    }
}
