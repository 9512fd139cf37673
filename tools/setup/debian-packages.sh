# Sourced by ./play and ./test: installs the Debian packages the window (and Xvfb) need when missing.
# Raylib loads X11, GL and ALSA at run time (ldd shows only libc/libm), so check the packages by name.

WINDOW_PACKAGES="libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6 libxrender1 libxfixes3 libasound2"
XVFB_PACKAGES="xvfb xauth"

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

ensure_dotnet() {
    command -v dotnet >/dev/null 2>&1 || { echo "setup: the .NET SDK (dotnet) is needed; install it first" >&2; return 1; }
}
