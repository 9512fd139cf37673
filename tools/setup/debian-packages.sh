# Sourced by ./play and ./test: installs the Debian packages the window (and Xvfb) and the content builder's
# tests need when missing. Raylib loads X11, GL and ALSA at run time (ldd shows only libc/libm), so check the
# packages by name.

WINDOW_PACKAGES="libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6 libxrender1 libxfixes3 libasound2"
XVFB_PACKAGES="xvfb xauth"

# The window tests that click like a person (a click shorter than an input poll) drive the pointer with xdotool.
WINDOW_TEST_PACKAGES="xdotool"

# What the content builder's sources call when its tests build a line (sizes on a fresh Debian 12 after the
# window packages): sox and its base formats (about 6 MB installed); festival with the HTS voice (29 MB);
# abc2midi, fluidsynth and the General MIDI soundfont (162 MB, 142 MB of it the soundfont); the CC0 effect
# samples (23 MB); the Andika reading font (6 MB). The builder would install these itself on first use;
# ./test installs them first so that no test installs anything. Keep in step with the sources'
# EnsureDebian calls (tests/ContentBuilder.Tests/SetupPackagesTests.cs checks).
BUILDER_TEST_PACKAGES="sox libsox-fmt-base festival festvox-us-slt-hts abcmidi fluidsynth fluid-soundfont-gm sonic-pi-samples fonts-sil-andika"

missing_packages() {
    local missing=""
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing="$missing $p"
    done
    echo "$missing"
}

ensure_packages() {
    local missing
    missing=$(missing_packages "$@")
    [ -z "$missing" ] && return 0
    echo "setup: installing Debian packages:$missing" >&2
    local sudo=""
    if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
            echo "setup: need root to install:$missing (run: apt-get install$missing)" >&2; return 1
        fi
    fi
    $sudo apt-get update -qq >&2 && \
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends $missing >&2
}

# npm fetches the emoji and font packages the art sources draw with. Debian's nodejs and npm are 359 packages
# (25 MB download, 157 MB installed), so they are installed only when no npm is on the PATH at all.
ensure_npm() {
    command -v npm >/dev/null 2>&1 || ensure_packages nodejs npm
}

ensure_dotnet() {
    command -v dotnet >/dev/null 2>&1 || { echo "setup: the .NET SDK (dotnet) is needed; install it first" >&2; return 1; }
}
