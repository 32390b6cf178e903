#!/usr/bin/env python3
"""Writes the screen templates under assets/Prefabs/Window/ from the layouts below.

Layouts are in canvas units of the portrait reference resolution 1242 x 2208, y up, measured from the
centre of the window's root (which stretches over the whole desktop). Child names are the binders'
paths (tools/BinderGen/screens*.txt); everything else is decoration and carries no binder suffix.
Run from anywhere: python3 tools/WindowGen/gen_windows.py
"""
import json
import os
import re

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
OUT = os.path.join(ROOT, "assets", "Prefabs", "Window")

WHITE = "#FFFFFFFF"
BROWN = "#5B3A29FF"
SHADOW = "#5B3A29B0"
DIM = "#101426DC"


def ui(name):
    return {"asset": "UI/" + name + ".png"}


def rect(name, x=0, y=0, w=100, h=100, anchor=(0.5, 0.5), pivot=(0.5, 0.5), comps=None, children=None,
         active=True, scale=None, stretch=False):
    fields = {
        "anchorMin": [0, 0] if stretch else list(anchor),
        "anchorMax": [1, 1] if stretch else list(anchor),
        "pivot": list(pivot),
        "anchoredPosition": [0, 0] if stretch else [x, y],
        "sizeDelta": [0, 0] if stretch else [w, h],
    }
    transform = {"fields": fields}
    if scale is not None:
        transform["scale"] = [scale, scale, 1]
    node = {"name": name, "rect": True, "transform": transform}
    if not active:
        node["active"] = False
    if comps:
        node["components"] = comps
    if children:
        node["children"] = children
    return node


def image(sprite=None, color=WHITE, sliced=False, hits=False, aspect=False):
    fields = {"color": color, "raycastTarget": hits}
    if sprite:
        fields["sprite"] = ui(sprite)
    if sliced:
        fields["type"] = "Sliced"
    if aspect:
        fields["preserveAspect"] = True
    return {"type": "Platform.UI.Image", "fields": fields}


def text(content, size, color=WHITE, align="MiddleCenter", wrap=False):
    return {"type": "Platform.UI.Text", "fields": {
        "text": content, "fontSize": size, "color": color, "alignment": align, "raycastTarget": False,
        "horizontalOverflow": "Wrap" if wrap else "Overflow", "verticalOverflow": "Overflow"}}


def button():
    # Disabled buttons turn an opaque grey: the default half-transparent tint lets the screen below show through.
    return {"type": "Platform.UI.Button", "fields": {"disabledColor": "#8E8E8EFF"}}


def press(real_time=False):
    """Shrinks a button while it is held and lets it spring back (in real time on screens shown while the game is paused)."""
    fields = {"_resetScalOnEnable": True}
    if real_time:
        fields["_realTime"] = True
    return {"type": "KelvaneFrame.ButtonAmTool", "fields": fields}


def english(sprite):
    """The picture of an image that has words in it, in English while the game speaks English."""
    return {"type": "KelvaneFrame.LocalizedImage", "fields": {"English": ui(sprite + "_en")}}


def pic(name, sprite, x, y, w, h, color=WHITE, **kw):
    return rect(name, x, y, w, h, comps=[image(sprite, color)], **kw)


def label(name, content, x, y, w, h, size, color=WHITE, shadow=True, align="MiddleCenter"):
    """A static label; on coloured art a soft shadow below it keeps it readable."""
    nodes = []
    if shadow:
        nodes.append(rect(name + "Shadow", x, y - max(3, size // 14), w, h, comps=[text(content, size, SHADOW, align)]))
    nodes.append(rect(name, x, y, w, h, comps=[text(content, size, color, align)]))
    return nodes


def dim(hits=True):
    """A full-screen shade that also keeps taps from reaching the screens below."""
    return rect("Shade", stretch=True, comps=[image("white", DIM, hits=hits)])


def coloured_button(name, colour, x, y, w, h, children, active=True, real_time=False):
    return rect(name, x, y, w, h, comps=[image("button_" + colour, sliced=True, hits=True), button(), press(real_time)], children=children, active=active)


def icon_button(name, icon, caption, x, y):
    """A round button with an icon and a caption pill under it (main screen side buttons)."""
    sprite = {"asset": icon} if "/" in icon else ui("icon_" + icon)
    return rect(name, x, y, 190, 190, comps=[image("round_button", hits=True), button(), press()], children=[
        rect("Icon", 0, 6, 112, 112, comps=[{"type": "Platform.UI.Image", "fields": {"sprite": sprite, "raycastTarget": False}}]),
        rect("Caption", 0, -122, 176, 66, comps=[image("panel_dark", sliced=True)], children=label("Text", caption, 0, 2, 170, 60, 40, shadow=False)),
    ])


def close_button(name, x, y, real_time=False):
    return rect(name, x, y, 136, 136, comps=[image("button_red", sliced=True, hits=True), button(), press(real_time)], children=[
        pic("Icon", "icon_close", 0, 6, 84, 84)])


def ribbon(title, x, y, w=860, h=200):
    return rect("Ribbon", x, y, w, h, comps=[image("ribbon", sliced=True)], children=label("Title", title, 0, 18, w - 200, 110, 84))


def root(name, children):
    return rect(name, stretch=True, children=children)


def main_window():
    notice = [
        "抵制不良游戏，拒绝盗版游戏。",
        "注意自我保护，谨防受骗上当。",
        "适度游戏益脑，沉迷游戏伤身。",
        "合理安排时间，享受健康生活。",
    ]
    age_tip = rect("AgeTip_Go", stretch=True, children=[
        rect("Shade", stretch=True, comps=[image("white", "#101426D0")]),
        rect("Panel", 0, 60, 1000, 860, comps=[image("panel", sliced=True)], children=[
            *label("Title", "健康游戏忠告", 0, 300, 900, 100, 72, BROWN, shadow=False),
            rect("Rule", 0, 236, 760, 8, comps=[image("white", "#F0B65AFF")]),
            *[rect("Line%d" % (i + 1), 0, 150 - i * 96, 900, 80, comps=[text(line, 50, BROWN)]) for i, line in enumerate(notice)],
            rect("Badge", 0, -300, 420, 110, comps=[image("button_blue", sliced=True)], children=label("Text", "适龄提示 8+", 0, 8, 400, 90, 52)),
        ]),
    ])
    return root("MainWindow", [
        rect("Title", 0, 660, 1000, 360, comps=[image("title"), english("title")]),
        icon_button("Shop_Btn", "NewTexture/Skin/skin01Icon.png", "皮肤", -480, 250),
        icon_button("Sign_Btn", "calendar", "签到", -480, -30),
        icon_button("Reward_Btn", "wheel", "转盘", -480, -310),
        icon_button("Private_Btn", "shield", "隐私", 480, 250),
        icon_button("Desk_Btn", "desk", "桌面", 480, -30),
        icon_button("More_Btn", "more", "更多", 480, -310),
        rect("Hint", 0, -600, 900, 80, comps=[image("panel_dark", sliced=True, color="#FFFFFFB0")], children=label("Text", "滑动屏幕，把香肠弹到叉子上！", 0, 2, 880, 70, 44, shadow=False)),
        coloured_button("StartGame_Btn", "green", 0, -820, 720, 240, label("Label", "开始游戏", 0, 14, 640, 140, 100)),
        # The coin balance, counted up or down by the screen when it changes.
        rect("Coin", 0, 990, 460, 116, comps=[image("panel_dark", sliced=True)], children=[
            pic("Icon", "coin", -170, 0, 96, 96),
            rect("CoinNum_Txt", 40, 0, 320, 100, comps=[text("0", 60, "#FFE66BFF")]),
        ]),
        # Beside the start, clear of the main screen's own buttons: the level select.
        icon_button("LevelSelect_Btn", "levels", "关卡", -500, -790),
        age_tip,
    ])


SUCCESS_STARS = [(-240, 930, 170), (0, 990, 220), (240, 930, 170)]


def success_window():
    stops = [74, 247, 434, 615, 799, 978, 1162]
    mutiple = rect("Mutiple", -620, -120, 1240, 260, pivot=(0, 0), children=[
        rect("Bar", 0, 40, 1240, 120, anchor=(0, 0), pivot=(0, 0), comps=[image("multiplier_bar")]),
        # The needle's anchored x is read against the bar's stops: anchors and pivot at the parent's corner.
        rect("MutipleDir_Img", 0, 160, 72, 100, anchor=(0, 0), pivot=(0.5, 0.3), comps=[image("needle")]),
    ])
    assert stops[-1] < 1240
    return root("SuccessWindow", [
        dim(),
        pic("Rays", "rays", 0, 560, 1200, 1200, "#FFFFFFA0"),
        # The stars earned fill one by one over their empty places.
        *[node for i, (x, y, d) in enumerate(SUCCESS_STARS) for node in (
            pic("Star%dBack" % (i + 1), "icon_star_empty", x, y, d, d),
            pic("Star%d_Img" % (i + 1), "icon_star", x, y, d, d))],
        ribbon("挑战成功", 0, 740),
        rect("RewardPanel", 0, 440, 900, 340, comps=[image("panel", sliced=True)], children=[
            *label("Caption", "本关奖励", 0, 80, 600, 90, 60, BROWN, shadow=False),
            pic("Coin", "coin", -110, -50, 130, 130),
            *label("Amount", "×80", 70, -50, 260, 120, 90, "#E2393AFF", shadow=False, align="MiddleLeft"),
        ]),
        *label("Lucky", "幸运倍数", 0, 180, 600, 80, 52),
        mutiple,
        coloured_button("VideoReward_Btn", "orange", 0, -400, 780, 250, [
            pic("Icon", "icon_video", -280, 0, 120, 120),
            *label("Label", "多倍领取", 50, 48, 420, 90, 66),
            pic("Coin", "coin", -30, -52, 70, 70),
            rect("Reward_Txt", 140, -52, 260, 80, comps=[text("160", 62, WHITE, "MiddleLeft")]),
        ]),
        coloured_button("NextLevel_Btn", "green", 0, -700, 560, 170, label("Label", "直接领取", 0, 10, 480, 100, 64)),
    ])


def fail_window():
    return root("FailWindow", [
        dim(),
        ribbon("挑战失败", 0, 760),
        rect("Panel", 0, 330, 940, 600, comps=[image("panel", sliced=True)], children=[
            *label("Caption", "差一点就成功了！", 0, 150, 860, 100, 70, BROWN, shadow=False),
            pic("Coin", "coin", -150, -40, 140, 140),
            *label("Amount", "+10", 40, -40, 260, 120, 96, "#E2393AFF", shadow=False, align="MiddleLeft"),
            *label("Note", "安慰奖金币", 0, -180, 600, 80, 50, BROWN, shadow=False),
        ]),
        coloured_button("Restart_Btn", "orange", 0, -240, 680, 210, [
            pic("Icon", "icon_restart", -220, 8, 110, 110),
            *label("Label", "重新开始", 60, 12, 420, 110, 76),
        ]),
        coloured_button("BackMain_Btn", "blue", 0, -520, 680, 210, [
            pic("Icon", "icon_home", -220, 8, 110, 110),
            *label("Label", "返回主页", 60, 12, 420, 110, 76),
        ]),
    ])


def top_tip_window():
    # Nothing here catches taps: the toast floats over the screens without blocking them. It sits where
    # the main screen (opened after it, so drawn above it) has nothing, and long messages wrap.
    return root("TopTipWindow", [
        rect("Back", 0, 360, 760, 200, comps=[image("panel_dark", sliced=True)]),
        rect("TopTip_Txt", 0, 360, 700, 180, comps=[text("提示", 50, WHITE, wrap=True)]),
    ])


SKIN_PRICES = [200, 400, 600, 800, 1000, 1200, 3000]


def skin_button(i):
    key = "skin%02d" % (i + 1)
    name = "Fish%02d_Btn" % (i + 1)
    row, col = (0, i) if i < 4 else (1, i - 4)
    x = -390 + col * 260 if row == 0 else -260 + col * 260
    y = 150 if row == 0 else -150
    path = "ItemBack/Content/%s/Lock" % name
    node = rect(name, x, y, 240, 270, comps=[
        image("slot", sliced=True, hits=True), button(), press(),
        {"type": "HotFix.SkinBtn", "fields": {"SKinKey": key, "MLockImg": {"ref": path, "component": "Platform.UI.Image"}}},
    ], children=[
        rect("Icon", 0, 20, 200, 200, comps=[{"type": "Platform.UI.Image", "fields": {
            "sprite": {"asset": "NewTexture/Skin/%sIcon.png" % key}, "raycastTarget": False, "preserveAspect": True}}]),
        rect("Price", 0, -102, 210, 56, comps=[image("panel_dark", sliced=True)], children=[
            pic("Coin", "coin", -64, 0, 44, 44),
            rect("Text", 24, 0, 130, 50, comps=[text(str(SKIN_PRICES[i]), 38, "#FFE66BFF")]),
        ]),
        pic("Lock", "icon_lock", 78, 92, 84, 84),
    ])
    return node


def shop_window():
    return root("ShopWindow", [
        dim(),
        rect("ItemBack", 0, -60, 1120, 1600, comps=[image("panel", sliced=True, hits=True)], children=[
            pic("PreviewRays", "rays", 0, 400, 620, 620, "#FFD23F80"),
            rect("PreviewBack", 0, 400, 440, 440, comps=[image("slot", sliced=True)]),
            rect("ShowIcon_Img", 0, 400, 256, 256, scale=1.5, comps=[{"type": "Platform.UI.Image", "fields": {"raycastTarget": False}}]),
            rect("Content", 0, -150, 1060, 580, children=[skin_button(i) for i in range(7)]),
            coloured_button("Coin500_Btn", "green", -265, -640, 500, 180, [
                *label("Label", "购买", -130, 10, 150, 90, 60),
                pic("Coin", "coin", -10, 8, 66, 66),
                rect("CoinBuy_Txt", 120, 8, 180, 90, comps=[text("0", 58, WHITE, "MiddleLeft")]),
            ]),
            coloured_button("VideoAdd300Coin_Btn", "orange", 265, -640, 500, 180, [
                pic("Icon", "icon_video", -150, 8, 96, 96),
                pic("Coin", "coin", -30, 8, 66, 66),
                *label("Label", "+300", 100, 10, 200, 90, 62, align="MiddleLeft"),
            ]),
        ]),
        ribbon("皮肤商店", 0, 800),
        rect("Coin", 0, 1010, 460, 116, comps=[image("panel_dark", sliced=True)], children=[
            pic("Icon", "coin", -170, 0, 96, 96),
            rect("CoinNum_Txt", 40, 0, 320, 100, comps=[text("0", 60, "#FFE66BFF")]),
        ]),
        close_button("Close_Btn", 500, 690),
    ])


def sign_window():
    days = []
    for i in range(7):
        if i < 4:
            x, y = -405 + i * 270, 220
        else:
            x, y = -270 + (i - 4) * 270, -130
        days.append(rect("Day%d_Img" % (i + 1), x, y, 250, 300, comps=[image("sign_day%d" % (i + 1)), english("sign_day%d" % (i + 1))], children=[
            rect("Tip%d_Go" % (i + 1), 0, -4, 290, 340, active=False, comps=[image("sign_tip"), english("sign_tip")]),
        ]))
    return root("SignWindow", [
        dim(),
        rect("Image", 0, 120, 1140, 1280, comps=[image("panel", sliced=True, hits=True)], children=[
            *days,
            *label("Note", "每天签到一次，七天一轮", 0, -440, 900, 80, 48, BROWN, shadow=False),
            ribbon("每日签到", 0, 640),
            close_button("Close_Btn", 520, 560),
        ]),
        coloured_button("Get_Btn", "green", -290, -720, 520, 190, label("Label", "领取", 0, 12, 420, 110, 80)),
        coloured_button("Video_Btn", "orange", 290, -720, 520, 190, [
            pic("Icon", "icon_video", -190, 10, 100, 100),
            # Wide enough for "Coming soon" too.
            *label("Label", "敬请期待", 60, 12, 400, 100, 60),
        ]),
    ])


def turn_plate_window():
    return root("TurnPlateWindow", [
        dim(),
        pic("Rays", "rays", 0, 160, 1240, 1240, "#FFFFFF60"),
        # Prize i of the wheel's picture sits under the pointer when the wheel is turned by its prize angle.
        rect("Turn_Img", 0, 160, 900, 900, comps=[image("wheel"), english("wheel")]),
        pic("Rim", "wheel_rim", 0, 160, 1000, 1000),
        pic("Pointer", "wheel_pointer", 0, 640, 140, 180),
        ribbon("幸运转盘", 0, 870),
        coloured_button("Get_Btn", "green", 0, -560, 600, 200, label("Label", "抽奖", 0, 12, 480, 120, 84)),
        *label("Note", "每天一次，第5次起奖励翻倍", 0, -740, 1000, 80, 48),
        close_button("Close_Btn", 520, 1000),
    ])


def hud_button(name, icon, x, y, anchor):
    """A round button with only an icon (the level HUD's corner buttons)."""
    return rect(name, x, y, 150, 150, anchor=anchor, comps=[image("round_button", hits=True), button(), press(True)], children=[
        pic("Icon", "icon_" + icon, 0, 5, 92, 92)])


AIM_DOTS = 12


def level_hud_window():
    # Only the buttons catch taps: a swipe anywhere else reaches the level. The aim line's pieces are shown
    # and placed by the window while the player drags.
    aim = rect("Aim_Ts", stretch=True, children=[
        *[rect("Dot%d" % (i + 1), 0, 0, 40, 40, active=False, comps=[image("aim_dot")]) for i in range(AIM_DOTS)],
        rect("Arrow", 0, 0, 96, 96, active=False, comps=[image("aim_arrow")]),
    ])
    top = (0.5, 1)
    return root("LevelHudWindow", [
        aim,
        hud_button("Pause_Btn", "pause", 115, -115, (0, 1)),
        hud_button("Restart_Btn", "restart", 285, -115, (0, 1)),
        rect("LevelBack", 0, -115, 380, 120, anchor=top, comps=[image("panel_dark", sliced=True)], children=[
            rect("Level_Txt", 0, 2, 360, 110, comps=[text("第 1 关", 64, "#FFFFFFFF")]),
        ]),
        rect("CoinBack", -200, -115, 340, 110, anchor=(1, 1), comps=[image("panel_dark", sliced=True)], children=[
            pic("Icon", "coin", -118, 0, 86, 86),
            rect("CoinNum_Txt", 42, 0, 230, 100, comps=[text("0", 56, "#FFE66BFF")]),
        ]),
    ])


def setting_row(name, icon, caption, y):
    """A wide row that toggles one setting: icon, caption and its current value on a coloured pill."""
    return rect(name, 0, y, 840, 140, comps=[image("slot", sliced=True, hits=True), button(), press(True)], children=[
        pic("IconBack", "round_button", -340, 2, 110, 110),
        pic("Icon", "icon_" + icon, -340, 6, 70, 70),
        rect("Label", -30, 0, 420, 110, comps=[text(caption, 56, BROWN, "MiddleLeft")]),
        rect("Value", 290, 0, 220, 100, comps=[image("button_green", sliced=True)], children=[
            rect("Value_Txt", 0, 6, 210, 90, comps=[text("开", 52)]),
        ]),
    ])


def pause_window():
    rows = [("Music_Btn", "music", "音乐"), ("Sound_Btn", "sound", "音效"), ("Shake_Btn", "shake", "屏幕震动"),
            ("FullScreen_Btn", "fullscreen", "全屏"), ("Language_Btn", "language", "语言")]
    return root("PauseWindow", [
        dim(),
        rect("Panel", 0, -40, 1000, 1740, comps=[image("panel", sliced=True, hits=True)], children=[
            coloured_button("Resume_Btn", "green", 0, 560, 720, 190, [
                pic("Icon", "icon_play", -250, 8, 100, 100),
                *label("Label", "继续游戏", 50, 12, 440, 110, 76),
            ], real_time=True),
            coloured_button("Restart_Btn", "orange", 0, 350, 720, 170, [
                pic("Icon", "icon_restart", -250, 8, 96, 96),
                *label("Label", "重新开始", 50, 12, 440, 100, 68),
            ], real_time=True),
            coloured_button("Home_Btn", "blue", 0, 160, 720, 170, [
                pic("Icon", "icon_home", -250, 8, 96, 96),
                *label("Label", "返回主页", 50, 12, 440, 100, 68),
            ], real_time=True),
            *[setting_row(n, i, c, -60 - k * 160) for k, (n, i, c) in enumerate(rows)],
            ribbon("暂停", 0, 860),
            close_button("Close_Btn", 450, 740, real_time=True),
        ]),
    ])


def celebrate_window():
    # Nothing catches taps: the main screen below stays usable while the celebration plays.
    return root("CelebrateWindow", [
        rect("Shade", stretch=True, comps=[image("white", "#10142680")]),
        pic("Rays_Img", "rays", 0, 300, 1500, 1500, "#FFFFFFC0"),
        rect("Stars_Ts", 0, 300, 10, 10, children=[
            pic("Star%d" % (i + 1), "icon_star", x, y, sz, sz) for i, (x, y, sz) in enumerate(
                [(-380, 250, 150), (380, 250, 150), (-230, 420, 190), (230, 420, 190), (0, 500, 240), (-470, -40, 110), (470, -40, 110)])
        ]),
        ribbon("恭喜通关", 0, 300, 900, 220),
        rect("Note_Txt", 0, 80, 1000, 110, comps=[text("21 关全部完成！", 70, WHITE)]),
    ])


LEVELS = 21
TILE_W, TILE_H = 330, 200
TILE_COLUMNS = 3


def level_tile(n):
    """One level of the select grid: its number, three star places, the best records, a lock, the road's mark."""
    i = n - 1
    x = (i % TILE_COLUMNS - 1) * 350
    y = 645 - (i // TILE_COLUMNS) * 215
    stars = []
    for k in range(3):
        sx = 6 + k * 56
        stars.append(pic("StarBack%d" % (k + 1), "icon_star_empty", sx, 40, 56, 56))
        stars.append(pic("Star%d" % (k + 1), "icon_star", sx, 40, 56, 56))
    return rect("Level%d_Btn" % n, x, y, TILE_W, TILE_H, comps=[image("slot", sliced=True, hits=True), button(), press()], children=[
        rect("Num", -100, 4, 130, 130, comps=[text(str(n), 84, BROWN)]),
        *stars,
        rect("Record", 52, -50, 224, 72, comps=[text("", 28, BROWN, wrap=True)]),
        pic("Lock", "icon_lock", 60, 0, 110, 110, active=False),
        rect("Here", -90, 84, 150, 58, active=False, comps=[image("button_green", sliced=True)], children=[
            rect("Text", 0, 4, 144, 50, comps=[text("当前", 34, WHITE)])]),
    ])


def level_select_window():
    return root("LevelSelectWindow", [
        dim(),
        rect("Panel", 0, -40, 1140, 1680, comps=[image("panel", sliced=True, hits=True)]),
        rect("Grid", 0, -60, 1060, 1500, children=[level_tile(n) for n in range(1, LEVELS + 1)]),
        ribbon("选择关卡", 0, 860),
        close_button("Close_Btn", 520, 780),
    ])


def dump(tree):
    """Indented JSON with short number lists kept on one line."""
    out = json.dumps(tree, ensure_ascii=False, indent=1)
    return re.sub(r"\[\s*(-?[\d.]+(?:,\s*-?[\d.]+)*)\s*\]", lambda m: "[" + ", ".join(x.strip() for x in m.group(1).split(",")) + "]", out)


def ui_root():
    """The UI root as the boot scene has it: the desktop that holds every window and the desktop for moving
    pieces, each a root canvas scaled from the portrait reference, and the UI camera (off: the canvases draw
    as overlays). Screens open under it when a scene has no "UIRoot" object (tools, tests)."""
    def desktop(name, order):
        return {"name": name, "rect": True, "components": [
            {"type": "Platform.UI.Canvas", "fields": {"sortingOrder": order}},
            {"type": "Platform.UI.CanvasScaler", "fields": {"referenceResolution": [1242, 2208], "screenMatchMode": "Expand"}},
        ]}
    return {
        "name": "UIRoot",
        "children": [
            desktop("UIDesktop", 0),
            desktop("MoveDesktop", 10),
            {"name": "UICamera", "components": [{"type": "Platform.Rendering.Camera", "enabled": False, "fields": {"Orthographic": True, "Depth": 10}}]},
        ],
    }


def main():
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(ROOT, "assets", "UIRoot.prefab")
    with open(path, "w", encoding="utf-8") as f:
        f.write(dump(ui_root()) + "\n")
    print("wrote", os.path.relpath(path, ROOT))
    for fn in (main_window, success_window, fail_window, top_tip_window, shop_window, sign_window, turn_plate_window,
               level_select_window, level_hud_window, pause_window, celebrate_window):
        tree = fn()
        path = os.path.join(OUT, tree["name"] + ".prefab")
        with open(path, "w", encoding="utf-8") as f:
            f.write(dump(tree) + "\n")
        print("wrote", os.path.relpath(path, ROOT))


if __name__ == "__main__":
    main()
