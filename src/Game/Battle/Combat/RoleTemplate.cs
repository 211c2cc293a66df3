using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// The part of a unit template that the battle rules read, with nothing to look at: the animator with the five
/// battle triggers and "jump" (an attack clip of the figure's swing length that calls
/// <see cref="Role.AttackEvent"/> at its hit moment and <see cref="Role.AttackAnimationOver"/> at its end),
/// "beatPos", the life bar under "Canvas/life", "model/body" with a flash material, and for a ranged unit the
/// hidden bullet template at its table path. Battles simulated without the game's figures (the content check, the
/// tests) stand their units on these; a figure template has the same shape with its looks added.
/// </summary>
public static class RoleTemplate
{
    public const float LifeBarWidth = 1.2f;

    /// <summary>Builds a frame called <paramref name="name"/>; the beat point and the bullet sit at half and 0.6 of
    /// <paramref name="height"/>, as on the figures.</summary>
    public static GameObject Build(string name, float swing, float hitAt, float height, string? bulletRes = null)
    {
        using var building = TemplateScope.Begin();
        var unit = new GameObject(name);
        unit.AddComponent<Animator>().stateMachine = Motions(swing, hitAt);
        Child("beatPos", unit.transform).transform.localPosition = new Vector3(0f, height / 2, 0f);
        LifeBar(unit.transform, height);
        var model = Child("model", unit.transform);
        var body = Child("body", model.transform);
        body.AddComponent<MeshFilter>().mesh = MeshKind.Cube;
        var material = new Material("body", Color.white);
        material.SetFloat(Role.HitProperty, 0f);
        material.SetFloat(Role.OutlineProperty, 0f);
        body.AddComponent<MeshRenderer>().sharedMaterial = material;
        if (!string.IsNullOrEmpty(bulletRes))
        {
            var bullet = Path(unit.transform, bulletRes);
            bullet.transform.localPosition = new Vector3(0f, height * 0.6f, 0f);
            bullet.SetActive(false);
        }
        return unit;
    }

    /// <summary>The battle's motion states: idle, move, win and jump loop; attack goes back to idle when the swing ends.</summary>
    public static AnimationStateMachine Motions(float swing, float hitAt)
    {
        var machine = new AnimationStateMachine();
        machine.AddState(Role.IdleTrigger, new AnimationClip("idle", 1f, loop: true));
        machine.AddState(Role.MoveState, new AnimationClip("move", 0.5f, loop: true));
        var attack = new AnimationClip("attack", swing)
            .AddEvent(hitAt, nameof(Role.AttackEvent))
            .AddEvent(swing, nameof(Role.AttackAnimationOver));
        machine.AddState(Role.AttackTrigger, attack);
        machine.AddState(Role.WinTrigger, new AnimationClip("win", 0.6f, loop: true));
        machine.AddState(Role.DieTrigger, new AnimationClip("die", 0.8f));
        machine.AddState(Role.JumpTrigger, new AnimationClip("jump", 0.5f, loop: true));
        machine.SetNextState(Role.AttackTrigger, Role.IdleTrigger);
        foreach (var trigger in new[] { Role.IdleTrigger, Role.MoveTrigger, Role.AttackTrigger, Role.WinTrigger, Role.DieTrigger, Role.JumpTrigger })
        {
            machine.AddTransition(trigger, trigger, canTransitionToSelf: false);
        }
        return machine;
    }

    private static void LifeBar(Transform unit, float height)
    {
        var canvasObject = Child("Canvas", unit, typeof(RectTransform));
        canvasObject.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        canvasObject.transform.localPosition = new Vector3(0f, height + 0.3f, 0f);
        var life = Child("life", canvasObject.transform, typeof(RectTransform));
        var bg = Child("bg", life.transform, typeof(RectTransform));
        bg.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        Child("lifebgRed", bg.transform, typeof(RectTransform)).AddComponent<Image>();
        Child("lifebgBlue", bg.transform, typeof(RectTransform)).AddComponent<Image>();
        foreach (var fill in new[] { "redLife", "blueLife" })
        {
            var image = Child(fill, life.transform, typeof(RectTransform)).AddComponent<Image>();
            image.type = ImageType.Filled;
            image.fillMethod = FillMethod.Horizontal;
            image.fillAmount = 1f;
        }
        foreach (var part in life.GetComponentsInChildren<RectTransform>(true))
        {
            part.sizeDelta = new Vector2(LifeBarWidth, 0.15f);
        }
    }

    private static GameObject Path(Transform root, string path)
    {
        var at = root;
        foreach (var name in path.Split('/'))
        {
            at = at.Find(name) ?? Child(name, at).transform;
        }
        return at.gameObject;
    }

    private static GameObject Child(string name, Transform parent, params Type[] components)
    {
        var child = new GameObject(name, components);
        child.transform.SetParent(parent, false);
        return child;
    }
}
