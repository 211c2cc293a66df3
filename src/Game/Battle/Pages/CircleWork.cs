using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>A countdown ring: its first child's image empties over <see cref="liveTime"/> seconds, then the object
/// hides itself.</summary>
public sealed class CircleWork : Behaviour
{
    public float liveTime = 20f;

    private Image? ring;
    private float left;

    protected override void Awake() => ring = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;

    protected override void OnEnable() => left = liveTime;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left < 0f)
        {
            SetFill(0f);
            gameObject.SetActive(false);
            return;
        }
        SetFill(left / liveTime);
    }

    private void SetFill(float amount)
    {
        if (ring is not null)
        {
            ring.fillAmount = amount;
        }
    }
}
