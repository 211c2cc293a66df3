/*
 * Decides which recruit, play and menu buttons the board shows, and hands out units for gold,
 * adverts or a first diamond purchase. RefreshAddButton is the centre: it hides the optional
 * widgets, then passes to the guide in stages 1 and 2 or to RecruitArea elsewhere. Recruiting
 * changes ud and the board and then refreshes, so the buttons are recomputed from state. The
 * super-advert offer lives in data: reduceSuperAdTime starts the wait, Update counts it down, and
 * RecruitArea turns an elapsed wait into an offer.
 */
using System.Globalization;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Board;

// Recruiting, the guide of the first two stages and the counters.
public sealed partial class ShowInfoPage
{
    /// <summary>
    /// The two offer names are the values data.superAdType can take here; an empty string there
    /// means that no offer stands.
    /// </summary>
    public const string ShortOffer = "short";
    public const string LongOffer = "long";
    public const string BuyDiamondPageName = "BuyDiamondPage";
    public const float ScaleHintDelay = 1.6f;
    public const float GiftDelay = 1f;
    public const string GuideRestState = "idle";

    /// <summary>Whether the super-advert button shown last was offered fresh at that refresh.</summary>
    public bool freshOffer { get; private set; }

    /// <summary>
    /// The second argument picks the line: 1 for the short one, 2 for the long one.
    /// </summary>
    public double GetShortCost() => data.GetBuyRoleNeed(ud.currentStage, 1);

    public double GetLongCost() => data.GetBuyRoleNeed(ud.currentStage, 2);

    public void OnShortGoldBtnClicked() => GoldRecruit(addShortGoldBtn, true);

    public void OnLongGoldBtnClicked() => GoldRecruit(addLongGoldBtn, false);

    public void OnShortAdBtnClicked() => AdvertRecruit(addShortAdBtn, SeeShortAdOver);

    public void OnLongAdBtnClicked() => AdvertRecruit(addLongAdBtn, SeeLongAdOver);

    /// <summary>
    /// No button is passed for the super adverts, so AdvertRecruit plays the sound without a click
    /// animation.
    /// </summary>
    public void OnShortSuperAdBtnClicked() => AdvertRecruit(null, SeeShortSuperAdOver);

    public void OnLongSuperAdBtnClicked() => AdvertRecruit(null, SeeLongSuperAdOver);

    /// <summary>
    /// Runs once the advert is over, or straight away when reward adverts are off. The short and
    /// long versions differ only in the unit they add and the counter they raise, and saving comes
    /// last so that the raised counter is stored.
    /// </summary>
    public void SeeShortAdOver()
    {
        AddRoles(ConstType.nearLowestId, 2);
        RefreshAddButton();
        ud.shortAdd2 += 1;
        data.SaveUserData();
    }

    public void SeeLongAdOver()
    {
        AddRoles(ConstType.farLowestId, 2);
        RefreshAddButton();
        ud.longAdd2 += 1;
        data.SaveUserData();
    }

    public void SeeShortSuperAdOver()
    {
        AddRoles(ConstType.nearLowestId, 4);
        // Restarting the wait also clears the offer, and it must happen before the refresh:
        // RecruitArea then finds time left on the countdown and shows the plain advert button
        // instead of the offer just used.
        reduceSuperAdTime(true);
        RefreshAddButton();
        ud.shortAdd4 += 1;
        data.SaveUserData();
    }

    public void SeeLongSuperAdOver()
    {
        AddRoles(ConstType.farLowestId, 4);
        reduceSuperAdTime(true);
        RefreshAddButton();
        ud.longAdd4 += 1;
        data.SaveUserData();
    }

    /// <summary>
    /// Passing true starts a full wait and withdraws any offer. Passing false only pauses the
    /// countdown, leaving the time left and the offer alone, which is why OnPlayBtnClicked resets
    /// those two itself.
    /// </summary>
    public void reduceSuperAdTime(bool isReduce)
    {
        data.reduceSuperAdTime = isReduce;
        if (isReduce)
        {
            data.superAdTimeCold = GlobalData.GetSuperAdTime();
            data.superAdType = "";
        }
    }

    /// <summary>
    /// Starts from a hidden state so that each branch below needs to switch on only what it wants.
    /// The guide stages leave the menu buttons hidden, and the costs are written first because the
    /// guide branches do not set them.
    /// </summary>
    public void RefreshAddButton()
    {
        Show(handbookBtn, false);
        Show(callHeroBtn, false);
        Show(settingBtn, false);
        Show(returnBtn, false);
        blackNode?.SetActive(false);
        moveAnimation?.SetActive(false);
        RestGuideHint();
        SetText(shortText, GameCommon.GetShowStr(GetShortCost()));
        SetText(longText, GameCommon.GetShowStr(GetLongCost()));
        switch (ud.currentStage)
        {
            case 2:
                GuideOfStageTwo();
                break;
            case 1:
                GuideOfStageOne();
                break;
            default:
                RecruitArea();
                break;
        }
    }

    public void refreshUI()
    {
        fight?.SetActive(data.gameStart);
        info?.SetActive(!data.gameStart);
        var sd = data.GetStageByID(ud.currentStage);
        // Falls back to the stage number itself when the stage table has no row for it.
        SetText(stageLabel, "关卡" + (sd?.ID ?? ud.currentStage).ToString(CultureInfo.InvariantCulture));
        RefreshLife();
        SetText(diamondLabel, ud.diamond.ToString(CultureInfo.InvariantCulture));
    }

    public void RefreshMainUI() => refreshUI();

    /// <summary>
    /// Writes the gold counter: the player's gold plus what the engine holds in tempGold. Update
    /// calls it each frame of a battle, so the sum follows the fight.
    /// </summary>
    public void RefreshLife() => SetText(goldLabel, GameCommon.GetShowStr(ud.gold + BattleEngine.GetInstance().tempGold));

    public void OnBuyDiamondClicked()
    {
        PlaySound(ConstType.BUTTON_SOUND_EFFECT);
        PushPage(BuyDiamondPageName);
    }

    /// <summary>
    /// Hands out the units that come with a diamond pack. gift1 is a comma-separated list of role
    /// ids, so "104,204" adds one unit of each, in that order. A pack that is unknown, has type
    /// unset or lists no gifts adds nothing.
    /// </summary>
    public void BuyDiamondFirstTime(int payDataId)
    {
        var pd = data.GetPayDataByID(payDataId);
        if (pd == null || !pd.type || string.IsNullOrEmpty(pd.gift1))
        {
            return;
        }
        var gifts = pd.gift1.Split(',').Select(g => int.Parse(g, CultureInfo.InvariantCulture)).ToList();
        Tweening.Delay(GiftDelay, () =>
        {
            if (this == null)
            {
                return;
            }
            // The shop page is closed first if it is still open, so the units arrive on a visible
            // board.
            if (UIManager.GetInstance().GetActiveUIPageByName(BuyDiamondPageName) != null)
            {
                UIManager.GetInstance().PopPage(BuyDiamondPageName);
            }
            foreach (var gift in gifts)
            {
                OnAddRole(gift);
            }
        }, realTime: true);
    }

    /// <summary>
    /// Buys one unit of the lowest kind of a line. The price is read once, before the line's index
    /// rises, so the amount checked is the amount charged.
    /// </summary>
    private void GoldRecruit(Button? button, bool isShort)
    {
        Trigger(button, "Click");
        PlaySound("Audio/recruit.wav");
        var price = isShort ? GetShortCost() : GetLongCost();
        // A unit that finds no free cell is not bought: charging for it would take the player's gold for nothing.
        if (price <= ud.gold && GameCommon.GetEmptyNewPos() != 0)
        {
            ud.gold -= price;
            // The index must rise before RefreshAddButton, because the guide branches on it: in
            // stage 1, moving stageFarIndex from 1 to 2 is what takes the guide past its recruit
            // step.
            if (isShort)
            {
                ud.stageNearIndex += 1;
            }
            else
            {
                ud.stageFarIndex += 1;
            }
            OnAddRole(isShort ? ConstType.nearLowestId : ConstType.farLowestId);
            RefreshAddButton();
            refreshUI();
            data.SaveUserData();
        }
        // Reported for a click in the guided line of its stage, whether or not a unit was bought.
        if (isShort && ud.currentStage == 2)
        {
            GuideReport("第2关招募棋子");
        }
        else if (!isShort && ud.currentStage == 1)
        {
            GuideReport("第1关招募棋子");
        }
    }

    private void AdvertRecruit(Button? button, Action reward)
    {
        if (button != null)
        {
            Trigger(button, "Click");
        }
        PlaySound("Audio/recruit.wav");
        if (!data.showRewardAd)
        {
            reward();
            return;
        }
        HalcySDKControl.Instance.PlayRewardAd(() =>
        {
            // The advert can end after the player has left, and then there is no board to add
            // units to.
            if (this != null)
            {
                reward();
            }
        }, AdType.level_up_mfzs);
    }

    private void AddRoles(int roleId, int count)
    {
        for (var i = 0; i < count; i++)
        {
            OnAddRole(roleId);
        }
    }

    /// <summary>
    /// Leads through the first attempt at stage 2, while stageIndex is 0. With stageNearIndex at 1
    /// only the short gold button shows; after that purchase the player is asked to move a unit
    /// until shortMaxLevel leaves 1, and then the play button appears.
    /// </summary>
    private void GuideOfStageTwo()
    {
        if (ud.stageIndex != 0)
        {
            PlayOnly();
        }
        else if (ud.stageNearIndex == 1)
        {
            Show(playBtn, false);
            summonBtn?.SetActive(true);
            OnlyRecruit(addShortGoldBtn);
            Tweening.Delay(ScaleHintDelay, () => Trigger(addShortGoldBtn, "Scale"), realTime: true);
            blackNode?.SetActive(true);
        }
        else if (ud.shortMaxLevel != 1)
        {
            PlayOnly();
        }
        else
        {
            Show(playBtn, false);
            summonBtn?.SetActive(false);
            moveAnimation?.SetActive(true);
            info?.GetComponent<Animator>()?.SetTrigger("moveRole");
        }
    }

    /// <summary>
    /// Guides stage 1 by attempts, purchases and what stands on cell 3. On the first attempt with
    /// stageFarIndex at 1 it asks for a long unit; the purchase makes it 2, and a melee unit on
    /// cell 3 then brings the move hint. Once that unit is gone from the cell, the play button
    /// shows. The second attempt follows similar steps, and from stageIndex 2 on only play remains.
    /// </summary>
    private void GuideOfStageOne()
    {
        var onThree = data.GetMySelfRoleByIndex(3);
        var shortOnThree = onThree != null && onThree.roleData.type == Role.MeleeType;
        if (ud.stageIndex == 1)
        {
            if (ud.stageFarIndex == 1)
            {
                Show(playBtn, false);
                summonBtn?.SetActive(true);
                OnlyRecruit(addLongGoldBtn);
                Tweening.Delay(ScaleHintDelay, () => Trigger(addLongGoldBtn, "Scale"), realTime: true);
                blackNode?.SetActive(true);
            }
            else if (ud.stageFarIndex < 2 || !shortOnThree)
            {
                PlayOnly();
            }
            else
            {
                MoveHint();
            }
        }
        else if (ud.stageIndex >= 2)
        {
            PlayOnly();
        }
        else if (ud.stageFarIndex == 1)
        {
            Show(playBtn, false);
            summonBtn?.SetActive(true);
            OnlyRecruit(addLongGoldBtn);
            blackNode?.SetActive(true);
            Trigger(addLongGoldBtn, "Scale");
            moveAnimation?.SetActive(false);
            info?.GetComponent<Animator>()?.SetTrigger("clickLong");
        }
        else if (!shortOnThree)
        {
            Show(playBtn, true);
            moveAnimation?.SetActive(false);
            info?.GetComponent<Animator>()?.SetTrigger("clickStart");
            summonBtn?.SetActive(false);
        }
        else
        {
            MoveHint();
        }
    }

    private void RecruitArea()
    {
        Show(callHeroBtn, true);
        Show(handbookBtn, true);
        Show(settingBtn, true);
        Show(returnBtn, true);
        Show(playBtn, true);
        // A full board has no room for a recruit, so the panel is hidden and the offer state stays
        // untouched.
        if (data.mySelfActors.Count >= GameCommon.CellCount)
        {
            summonBtn?.SetActive(false);
            return;
        }
        summonBtn?.SetActive(true);
        var longCost = GetLongCost();
        // The comparison is strict: with a cost of 100 and exactly 100 gold, the line counts as
        // too dear and gets an advert button.
        var longAffordable = longCost < ud.gold;
        if (longAffordable)
        {
            SetText(longText, GameCommon.GetShowStr(longCost));
        }
        else if (!data.reduceSuperAdTime)
        {
            reduceSuperAdTime(true);
        }
        var shortCost = GetShortCost();
        var shortAffordable = shortCost < ud.gold;
        if (shortAffordable)
        {
            SetText(shortText, GameCommon.GetShowStr(shortCost));
        }
        else if (!data.reduceSuperAdTime)
        {
            reduceSuperAdTime(true);
        }
        // An offer is fresh only in the refresh that picks it. While time is left there is none;
        // once the wait is over, a line that is too dear gets it, with a random pick if both are.
        // Later refreshes keep the stored choice, so it does not jump between lines.
        freshOffer = false;
        if (data.superAdTimeCold > 0)
        {
            data.superAdType = "";
        }
        else if (data.superAdType == "")
        {
            if (!shortAffordable && !longAffordable)
            {
                data.superAdType = Platform.Random.Range(0, 2) == 0 ? LongOffer : ShortOffer;
            }
            else if (!shortAffordable)
            {
                data.superAdType = ShortOffer;
            }
            else if (!longAffordable)
            {
                data.superAdType = LongOffer;
            }
            freshOffer = true;
        }
        // RecruitRow only ever switches a super button on and the play button's animator off, so
        // both are reset here before the two rows are drawn.
        Show(addLongSuperAdBtn, false);
        Show(addShortSuperAdBtn, false);
        SetAnimatorEnabled(playBtn, true);
        RecruitRow(longAffordable, LongOffer, addLongGoldBtn, addLongAdBtn, addLongSuperAdBtn, longProgress);
        RecruitRow(shortAffordable, ShortOffer, addShortGoldBtn, addShortAdBtn, addShortSuperAdBtn, shortProgress);
    }

    /// <summary>
    /// Shows one button for a line: gold if affordable, the super advert if the offer is for this
    /// line, else the plain advert. An offer whose line has become affordable stays stored but is
    /// not shown.
    /// </summary>
    private void RecruitRow(bool affordable, string offer, Button? gold, Button? advert, Button? super, GameObject? marker)
    {
        if (affordable)
        {
            Show(advert, false);
            Show(gold, true);
            return;
        }
        Show(gold, false);
        if (data.superAdType == offer)
        {
            Show(advert, false);
            Show(super, true);
            // The marker shows only on the refresh that made the offer; the next one hides it
            // while the button stays.
            marker?.SetActive(freshOffer);
            SetAnimatorEnabled(playBtn, false);
        }
        else
        {
            Show(advert, true);
        }
    }

    private void PlayOnly()
    {
        Show(playBtn, true);
        summonBtn?.SetActive(false);
    }

    /// <summary>
    /// The play button is withheld here, so the player has to make the move before a battle can
    /// start.
    /// </summary>
    private void MoveHint()
    {
        Show(playBtn, false);
        summonBtn?.SetActive(false);
        moveAnimation?.SetActive(true);
        info?.GetComponent<Animator>()?.SetTrigger("moveRole");
    }

    // The guide shows one recruit button alone on the panel.
    private void OnlyRecruit(Button? only)
    {
        // The buttons sit inside the summon panel's flow, so callers also switch summonBtn on for
        // the one left to be seen.
        foreach (var button in new[] { addShortGoldBtn, addShortAdBtn, addShortSuperAdBtn, addLongGoldBtn, addLongAdBtn, addLongSuperAdBtn })
        {
            Show(button, button == only);
        }
    }

    // A hint belongs to the refresh that fires it: the guide's finger must not stay over a button a later refresh
    // hid, nor follow the player past the guide's stages.
    private void RestGuideHint()
    {
        // The state is looked up first, so a controller without a rest state is left alone, as is
        // an inactive animator.
        if (info != null && info.GetComponent<Animator>() is { isActiveAndEnabled: true, stateMachine: { } machine } guide
            && machine.FindState(GuideRestState) != null)
        {
            guide.Play(GuideRestState, 0);
        }
    }

    private static void Show(Button? button, bool shown) => button?.gameObject.SetActive(shown);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    private static void Trigger(Button? button, string trigger)
    {
        if (button != null)
        {
            button.GetComponent<Animator>()?.SetTrigger(trigger);
        }
    }

    /// <summary>
    /// Switches the animator component only; the button itself stays visible and clickable.
    /// </summary>
    private static void SetAnimatorEnabled(Button? button, bool enabled)
    {
        if (button != null && button.GetComponent<Animator>() is { } animator)
        {
            animator.enabled = enabled;
        }
    }
}
