using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

public sealed partial class MinigameManager
{
    /// <summary>Starts a game with the chosen gun and/or knife on the chosen map.</summary>
    public void StartGame()
    {
        if (Record.blocked || Playing)
            return;
        ConfigureMap();
        var gun = weaponIDSelected >= 0 ? HandFor(weaponID) : null;
        var knife = knifeIDSelected >= 0 ? HandFor(knifeID) : null;
        if (gun is null && knife is null)
        {
            panelsManager.ShowNotification(12);
            return;
        }
        mapsPanel.Active = false;
        weaponSelectPanel.Active = false;
        mainPanel.Active = false;
        navigatePanel.Active = false;
        minigamePanel.Active = true;
        minigameResults.Active = false;
        // Preloading does nothing with advertising off, so the next interstitial can come at once.
        panelsManager.CacheInterstitial();
        Record.playedGames += 1;

        nowSelectedWeapon = gun;
        nowSelectedKnifeHand = knife;
        knifeButton.Active = false;
        weaponButton.Active = false;
        inventoryWeaponID = -1;
        statTrackCounter.Active = false;
        if (knife is not null)
        {
            knifeButton.Active = true;
            knifeButton.Sprite = knife.Weapon.imgWeapon;
            SwitchToKnife();
        }
        if (gun is not null)
        {
            setMaterialNowSelectedWeapon(gun);
            weaponButton.Active = true;
            weaponButton.Sprite = gun.Weapon.imgWeapon;
            akSource = gun.Weapon.fireSound;
            SwitchToWeapon();
        }
        reward = 0;
        _rewardDoubled = false;
        Wave = 0;
        foreach (var figure in enemies.Children)
            figure.Active = false;
        Playing = true;
        killedUpdate();
        if (Playing)
            _runner.Start(Cycle());
    }

    /// <summary>The hand for catalogue weapon w, with its equipped entry and the gloves worn; null when nothing usable is equipped.</summary>
    private MinigameHand? HandFor(int w)
    {
        if (EquippedEntry(w) is not { } entry || _weapons.WeaponAt(w) is not { } weapon
            || _weapons.GetSkinByName(entry.nameWeaponItem, entry.nameItem) is not { } skin)
            return null;
        return new MinigameHand(w, weapon, entry, skin, glovesSet());
    }

    /// <summary>The glove skin equipped in slot 12, or null for the bare default gloves.</summary>
    public skins? glovesSet()
        => EquippedEntry(GlovesSlot) is { } gloves ? _weapons.GetSkinByName(gloves.nameWeaponItem, gloves.nameItem) : null;

    /// <summary>The gun's entry becomes the one whose kills count; its StatTrak display shows when it has one.</summary>
    private void setMaterialNowSelectedWeapon(MinigameHand gun)
    {
        weaponID = gun.WeaponIndex;
        inventoryWeaponID = Record.inventoryDatabase_.IndexOf(gun.Entry);
        ShowStatTrackCanvas(gun.Entry.kills.ToString("D6", CultureInfo.InvariantCulture));
        statTrackCounter.Active = gun.Entry.statTrack;
    }

    /// <summary>Writes the StatTrak display's six digits.</summary>
    public void ShowStatTrackCanvas(string digits) => statTrackCounter.Text = digits;

    public void SwitchToKnife()
    {
        if (nowSelectedKnifeHand is null)
            return;
        nowSelectedKnife = true;
    }

    public void SwitchToWeapon()
    {
        if (nowSelectedWeapon is null)
            return;
        nowSelectedKnife = false;
    }

    /// <summary>The hand shown now: the knife while it is out, else the gun.</summary>
    public MinigameHand? InHand => nowSelectedKnife ? nowSelectedKnifeHand : nowSelectedWeapon;

    /// <summary>The waves: every 2 to 3 seconds the figures are drawn again, at most four of them hidden.</summary>
    private IEnumerable<Wait?> Cycle()
    {
        var random = _platform.Random;
        while (Playing)
        {
            yield return Wait.Seconds(random.Range(2.0f, 3.0f));
            if (!Playing)
                yield break;
            Wave++;
            int hidden = 0;
            for (int i = 0; i < units.Count; i++)
            {
                int a = random.Range(0, 2);
                var figure = (Picture)enemies.GetChild(i);
                if (hidden > 3 || a == 1)
                {
                    units[i].clicksToKill = random.Range(3, 5);
                    figure.Active = true;
                    figure.RestartAnimation();
                    if (i != units.Count - 1)
                        figure.Sprite = terrorstsImage[random.Range(0, terrorstsImage.Length)];
                    else
                        figure.Sprite ??= terrorstsImage[^1];
                }
                else
                {
                    figure.Active = false;
                    hidden++;
                }
            }
        }
    }

    /// <summary>
    /// A shot at figure n: the knife kills at once, the gun takes one of the figure's hits. A kill pays
    /// gold and silver and counts, and a gun kill counts on the gun's entry too. A figure already down,
    /// hidden, or a shot after the game ended pays nothing.
    /// </summary>
    public void ShootEnemy(int n)
    {
        if (!Playing || n < 0 || n >= units.Count || InHand is null)
            return;
        var unit = units[n];
        var figure = enemies.GetChild(n);
        if (!figure.Active || unit.clicksToKill <= 0)
            return;
        var balance = _players.BalanceManager;
        var random = _platform.Random;
        if (nowSelectedKnife)
        {
            unit.clicksToKill = 0;
            figure.Active = false;
            int g = random.Range(80, 120);
            reward += g;
            balance.EditGold(g);
            balance.EditSilver(random.Range(80, 120));
            _values.UpdateValues();
            Record.killedEnemies += 1;
        }
        else
        {
            flame.RestartAnimation();
            _sounds.Play(akSource);
            unit.clicksToKill -= 1;
            if (unit.clicksToKill > 0)
                return;
            figure.Active = false;
            int g = random.Range(65, 105);
            reward += g;
            balance.EditGold(g);
            balance.EditSilver(random.Range(65, 105));
            _values.UpdateValues();
            Record.killedEnemies += 1;
            CountOnGun();
        }
        killedUpdate();
    }

    /// <summary>A gun kill counts on the gun's entry, StatTrak or not, as long as the entry is still owned.</summary>
    private void CountOnGun()
    {
        if (nowSelectedWeapon?.Entry is not { TOREMOVE: false } entry || !Record.inventoryDatabase_.Contains(entry))
            return;
        entry.kills += 1;
        inventoryWeaponID = Record.inventoryDatabase_.IndexOf(entry);
        ShowStatTrackCanvas(entry.kills.ToString("D6", CultureInfo.InvariantCulture));
    }

    /// <summary>The kill labels; at a multiple of 75 the game ends and the range closes for five minutes.</summary>
    public void killedUpdate()
    {
        int kills = Record.killedEnemies;
        killed.Text = _languages.Text("KILLED") + ": " + kills.ToString(CultureInfo.InvariantCulture);
        int untilLimit = (int)MathF.Ceiling(kills / (float)KillLimit) * KillLimit - kills;
        killedBeforeLimit.Text = _languages.Text("UPTOLIMIT") + ": " + untilLimit.ToString(CultureInfo.InvariantCulture);
        if (untilLimit > 0)
            return;
        EndGame();
        _values.InitBlockMinigame(true);
    }

    /// <summary>The game ends: back to the profile page with the results; the gold earned may be doubled once.</summary>
    public void EndGame()
    {
        bool wasPlaying = Playing;
        Playing = false;
        _runner.StopAll();
        foreach (var figure in enemies.Children)
            figure.Active = false;
        foreach (var unit in units)
            unit.clicksToKill = 0;
        minigamePanel.Active = false;
        mainPanel.Active = true;
        navigatePanel.Active = true;
        // Back to the profile page as its tab opens it, where the rank the kills raised shows.
        panelsManager.PanelManage("OpenProfilePanel");
        weaponSelectPanel.Active = false;
        if (!wasPlaying)
            return;
        minigameResults.Active = true;
        minigameResultsAward.Text = reward.ToString(CultureInfo.InvariantCulture);
        _level.ShowRank();
        x2AdsButton.Active = reward > 0 && (panelsManager.OFFADS || _platform.Ads.IsLoaded(AdKind.Interstitial) || _platform.Ads.IsLoaded(AdKind.RewardedVideo));
        statTrackCounter.Active = false;
        nowSelectedWeapon = null;
        nowSelectedKnifeHand = null;
        nowSelectedKnife = false;
        _players.SaveData();
    }

    /// <summary>Leaves a game before the limit: the kills and gold so far stay, and the results show as at the limit.</summary>
    public void QuitGame()
    {
        if (Playing)
            EndGame();
    }

    /// <summary>Asks for the advertisement that doubles the gold of the last game.</summary>
    public void x2RewardADS()
    {
        if (_rewardDoubled || !minigameResults.Active)
            return;
        panelsManager.ManageADS(X2Reward);
    }

    /// <summary>The doubling reward: the game's gold once more (silver is not doubled), then the results close.</summary>
    public void CallbackX2()
    {
        if (_rewardDoubled)
            return;
        _rewardDoubled = true;
        _players.BalanceManager.EditGold(reward);
        _values.UpdateValues();
        CloseResultsGame();
    }

    /// <summary>Closes the results; an interstitial may follow.</summary>
    public void CloseResultsGame()
    {
        minigameResults.Active = false;
        mainPanel.Active = true;
        panelsManager.ShowInterstitial(true, true);
    }
}
